using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.Startup;

/// <summary>
/// Starts the vendor's online services when created (the registered ones, else the local ones), kept across scene
/// loads: it waits for them to start, then for their answer on the consents they require (not used), and logs the
/// success, or the failure with its message. Nothing else waits for it, and it does not read the player's consent.
/// </summary>
public sealed class ServicesInitializer : Component
{
    /// <summary>The vendor services of the running engine, registered on first use.</summary>
    public static IVendorServices Services(Engine.Runtime runtime)
    {
        if (runtime.Services.Find<IVendorServices>() is { } services)
        {
            return services;
        }
        var local = new LocalVendorServices();
        runtime.Services.Set<IVendorServices>(local);
        return local;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Transform.SetParent(null);
        GameObject.KeepAcrossLoads();
        StartRoutine(Initialize());
    }

    private IEnumerator Initialize()
    {
        var services = Services(Runtime);
        var started = Begin(services.InitializeAsync);
        yield return Wait.Until(() => started.IsCompleted);
        if (started.Exception is { } failure)
        {
            Fail(failure);
            yield break;
        }
        var consents = Begin(services.CheckForRequiredConsentsAsync);
        yield return Wait.Until(() => consents.IsCompleted);
        if (consents.Exception is { } refused)
        {
            Fail(refused);
            yield break;
        }
        Log.Info("The vendor's online services started");
    }

    // A call that throws before it returns its task fails the same way as one whose task fails.
    private static Task Begin(Func<Task> call)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private static void Fail(AggregateException failure) =>
        Log.Warning("The vendor's online services did not start: " + (failure.InnerException ?? failure).Message);
}
