namespace Nookaroo.Services.GameServices;

/// <summary>
/// Who the person at the device signs in to the game services as. <see cref="SignIn"/> asks them; the answer (true
/// when they agreed) comes later on the main thread, or never: callers must not wait for it without a time-out.
/// </summary>
public interface ISignInService
{
    /// <summary>The player this device signs in as.</summary>
    GamePlayer Player { get; }

    /// <summary>The secret that proves to the services that the player's data is theirs; never logged.</summary>
    string OwnerSecret { get; }

    void SignIn(Action<bool> done);
}
