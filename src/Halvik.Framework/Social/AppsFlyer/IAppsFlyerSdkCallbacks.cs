namespace Veltara.AppsFlyer;

/// <summary>How the attribution SDK answers: conversion data, app-open attribution and invite links.</summary>
public interface IAppsFlyerSdkCallbacks
{
    void OnConversionDataSuccess(string conversionData);

    void OnConversionDataFail(string error);

    void OnAppOpenAttribution(string attributionData);

    void OnAppOpenAttributionFailure(string error);

    void OnInviteLinkGenerated(string link);

    void OnInviteLinkGeneratedFailure(string error);

    void OnOpenStoreLinkGenerated(string link);
}
