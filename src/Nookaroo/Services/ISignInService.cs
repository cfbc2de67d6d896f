namespace Nookaroo.Services;

/// <summary>
/// The platform's game-services sign-in. The answer (true when signed in) comes later on the main thread, or
/// never: callers must not wait for it without a time-out.
/// </summary>
public interface ISignInService
{
    void SignIn(Action<bool> done);
}
