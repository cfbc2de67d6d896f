namespace Nookaroo.Tests.Boot;

/// <summary>A game-services sign-in that answers at once with a chosen result, or keeps the caller waiting for ever.</summary>
internal sealed class ScriptedSignIn(bool? answer) : ISignInService
{
    public int Asked { get; private set; }

    public GamePlayer Player { get; } = new("scripted-player", "Tester");

    public string OwnerSecret => "secret-of-the-scripted-player";

    public void SignIn(Action<bool> done)
    {
        Asked++;
        if (answer is { } ok)
        {
            done(ok);
        }
    }
}
