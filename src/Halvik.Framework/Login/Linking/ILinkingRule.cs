namespace Veltara.Login;

public interface ILinkingRule
{
    /// <summary>False keeps the link from logging in.</summary>
    bool ValidateLink(ILink link);
}
