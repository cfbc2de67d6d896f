using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Startup;

/// <summary>
/// Starts the social-network service on its first frame, kept across scene loads, and reports the app's activation
/// to it: at once when it is already started, else once its start succeeds (a failed start is logged, and the
/// activation is then not reported in this run). It does not read the player's consent.
/// </summary>
public sealed class SocialSdkInitializer : Component
{
    protected override void OnStart()
    {
        base.OnStart();
        Transform.SetParent(null);
        GameObject.KeepAcrossLoads();
        var sdk = TrackingServices.SocialNetwork;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(() =>
        {
            if (sdk.IsInitialized)
            {
                sdk.ActivateApp();
                Log.Info("The social-network service started");
            }
            else
            {
                Log.Warning("The social-network service did not start");
            }
        });
    }
}
