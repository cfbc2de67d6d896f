namespace Nookaroo.Services.Tracking;

/// <summary>The social-network service: it is started once, told that the app was activated, and given app events.</summary>
public interface ISocialNetworkSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service; <paramref name="onComplete"/> runs on the main thread once it has tried.</summary>
    void Init(Action onComplete);

    void ActivateApp();

    /// <summary>An app event with no value and no parameters.</summary>
    void LogAppEvent(string name);
}
