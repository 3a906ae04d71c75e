/*
 * Receives conversion results as JSON text, ahead of the parsed listeners.
 */
namespace Veltara.AppsFlyer;

public interface IAppsFlyerRawConversionListener
{
    void OnConversionSuccess(string json);

    void OnConversionFailure(string error);
}
