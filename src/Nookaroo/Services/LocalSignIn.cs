namespace Nookaroo.Services;

/// <summary>The desktop's game services: the person at the machine is its one local player, signed in at once.</summary>
public sealed class LocalSignIn : ISignInService
{
    public void SignIn(Action<bool> done) => done(true);
}
