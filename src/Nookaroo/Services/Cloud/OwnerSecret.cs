using System.Security.Cryptography;
using System.Text;
using Nookaroo.Engine.Device;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// The secret that proves to the backend that a record and its save are this player's: made at random the first
/// time, kept in the player's own data folder (never in the save, which other players download), and sent with
/// every write; the backend keeps only its hash. It is never written to the log.
/// </summary>
public static class OwnerSecret
{
    public const string FileName = "cloud-secret";

    /// <summary>The data folder's secret, made when the folder has none (or an unreadable one).</summary>
    public static string LoadOrCreate(DeviceServices device)
    {
        var path = device.DataPath(FileName);
        if (device.Files.Exists(path))
        {
            var kept = Encoding.UTF8.GetString(device.Files.ReadAllBytes(path)).Trim();
            if (kept.Length == 64 && kept.All(char.IsAsciiHexDigit))
            {
                return kept;
            }
        }
        var secret = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        AtomicFile.Write(device.Files, path, Encoding.UTF8.GetBytes(secret));
        return secret;
    }
}
