namespace Veltara.Login;

/// <summary>Shows the user-agreement flow when the login data asks for it; completes when it is done.</summary>
public class UserAgreementService
{
    public virtual Task Trigger() => Task.CompletedTask;
}
