namespace Nookaroo.Services.Startup;

/// <summary>The engine vendor's online services: started once, then asked which data-collection consents their analytics needs.</summary>
public interface IVendorServices
{
    /// <summary>True once the services have started.</summary>
    bool IsRunning { get; }

    Task InitializeAsync();

    Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync();
}

/// <summary>The desktop's vendor services: nothing to reach, so they start at once and require no consent of their own.</summary>
public sealed class LocalVendorServices : IVendorServices
{
    public bool IsRunning { get; private set; }

    public Task InitializeAsync()
    {
        IsRunning = true;
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync() => Task.FromResult<IReadOnlyList<string>>([]);
}
