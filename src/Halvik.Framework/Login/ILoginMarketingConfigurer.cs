namespace Veltara.Login;

public interface ILoginMarketingConfigurer
{
    void ConfigureLoginMarketing(Vt.Rpc.Tarnis.User.Types.Login.Types.Request.Types.MarketingIds data);
}
