/*
 * Receives conversion results after VeltaraAppsFlyer has parsed them.
 */
namespace Veltara.AppsFlyer;

public interface IAppsFlyerConversionListener
{
    void OnConversionSuccess(AppsFlyerConversionData data);

    void OnConversionFailure(string error);
}
