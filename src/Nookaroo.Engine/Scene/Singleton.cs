namespace Nookaroo.Engine.Scene;

/// <summary>
/// The one-instance rule of managers: the first copy becomes the instance (and, when kept, survives scene
/// loads); a later copy, such as the twin a rebuilt scene brings, destroys its object and tells its caller to
/// stand down.
/// </summary>
public static class Singleton
{
    /// <summary>True when <paramref name="self"/> is now the instance; false when a live one exists and <paramref name="self"/> goes.</summary>
    public static bool Claim<T>(ref T? instance, T self, bool keepAcrossLoads) where T : Component
    {
        if (instance.IsAlive() && instance != self)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        instance = self;
        if (keepAcrossLoads)
        {
            self.GameObject.KeepAcrossLoads();
        }
        return true;
    }
}
