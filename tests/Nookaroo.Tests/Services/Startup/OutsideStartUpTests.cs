/*
 * Checks ServicesInitializer and SocialSdkInitializer by putting scripted services into the
 * runtime and comparing the calls they record and the lines logged. The service must be set before
 * the component is added, and frames must run for the component to do its work. ScriptedVendor
 * keeps its tasks open until the test completes them, so the state between two steps can be looked
 * at. ScriptedSocial answers within Init, so one frame is enough there.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Startup;

/// <summary>The start of the vendor's online services and of the social-network service, and what each logs.</summary>
public sealed class OutsideStartUpTests : IDisposable
{
    private readonly SaveStoreHost _save = new();

    public void Dispose() => _save.Dispose();

    /// <summary>Vendor services whose two calls finish when the test says, or fail.</summary>
    private sealed class ScriptedVendor : IVendorServices
    {
        /// <summary>
        /// The start and the consents have a source each, so a test can finish the first and look
        /// at what happens while the second is still open.
        /// </summary>
        public readonly TaskCompletionSource Started = new();
        public readonly TaskCompletionSource<IReadOnlyList<string>> Consents = new();
        public readonly List<string> Calls = [];

        /// <summary>
        /// Derived from the start task, so a start that is pending or has failed counts as not
        /// running.
        /// </summary>
        public bool IsRunning => Started.Task.IsCompletedSuccessfully;

        public Task InitializeAsync()
        {
            Calls.Add("start");
            return Started.Task;
        }

        public Task<IReadOnlyList<string>> CheckForRequiredConsentsAsync()
        {
            Calls.Add("consents");
            return Consents.Task;
        }
    }

    /// <summary>A social-network service that may already be started and may fail to start.</summary>
    private sealed class ScriptedSocial(bool initialized, bool starts) : ISocialNetworkSdk
    {
        public readonly List<string> Calls = [];

        public bool IsInitialized { get; private set; } = initialized;

        public void Init(Action onComplete)
        {
            Calls.Add("init");
            // The state is set before the callback, so a caller that checks IsInitialized inside
            // it sees the outcome. The callback comes after a failed start as well.
            IsInitialized = starts;
            onComplete();
        }

        public void ActivateApp() => Calls.Add("activate");

        public void LogAppEvent(string name) => Calls.Add(name);
    }

    /// <summary>
    /// Counts log entries of whatever level that contain the exact text, so a test can tell "not
    /// yet" (0) and "once" (1) from a repeat.
    /// </summary>
    private int Logged(string fragment) => _save.Host.LogRecorder.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void The_vendor_services_are_started_then_asked_for_their_consents_and_the_success_is_logged_once_both_answered()
    {
        var vendor = new ScriptedVendor();
        _save.Host.Runtime.Services.Set<IVendorServices>(vendor);
        var initializer = new GameObject("Services").AddComponent<ServicesInitializer>();
        _save.Host.RunFrames(3);
        // The start task is still open, so however many frames run, the component may not go on to
        // the consents.
        Assert.Equal(["start"], vendor.Calls);

        vendor.Started.SetResult();
        _save.Host.RunFrames(2);
        Assert.Equal(["start", "consents"], vendor.Calls);
        // This fragment is part of the success message looked for below, so 0 means that message
        // has not been logged yet.
        Assert.Equal(0, Logged("online services started"));

        vendor.Consents.SetResult(["analytics"]);
        _save.Host.RunFrames(2);
        Assert.Equal(1, Logged("The vendor's online services started"));
        // The component's object also ends up in the runtime's Kept scene, which the test's name
        // leaves out.
        Assert.Same(_save.Host.Runtime.Scenes.Kept, initializer.GameObject.Scene);
    }

    [Fact]
    public void A_failed_start_is_logged_with_its_message_and_the_consents_are_not_asked()
    {
        var vendor = new ScriptedVendor();
        _save.Host.Runtime.Services.Set<IVendorServices>(vendor);
        new GameObject("Services").AddComponent<ServicesInitializer>();
        // It does not matter whether the component has already asked for the start: it gets this
        // same task either way and meets the exception when it awaits it.
        vendor.Started.SetException(new InvalidOperationException("no network"));
        _save.Host.RunFrames(3);

        Assert.Equal(["start"], vendor.Calls);
        Assert.Equal(1, Logged("did not start: no network"));
    }

    /// <summary>
    /// A service that is already started gets no second init. One that fails to start gets no
    /// activation, and the failure is logged instead.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "activate" })]
    [InlineData(false, true, new[] { "init", "activate" })]
    [InlineData(false, false, new[] { "init" })]
    public void The_social_network_hears_of_the_activation_once_it_is_started(bool initialized, bool starts, string[] calls)
    {
        var social = new ScriptedSocial(initialized, starts);
        _save.Host.Runtime.Services.Set<ISocialNetworkSdk>(social);
        new GameObject("Social").AddComponent<SocialSdkInitializer>();
        _save.Host.RunFrame();

        Assert.Equal(calls, social.Calls);
        // Looking at starts alone is enough, because the row that is initialized beforehand also
        // has it as true.
        Assert.Equal(!starts ? 1 : 0, Logged("The social-network service did not start"));
    }
}
