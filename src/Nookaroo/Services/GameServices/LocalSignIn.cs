using System.Security.Cryptography;
using System.Text;
using Nookaroo.Engine.Device;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The desktop's sign-in: the person at the machine is the data folder's one local player, signed in at once. The
/// player's id is derived from the data folder's owner secret, so only this folder can act as that player, and
/// the id tells nothing of the secret. The shown name is made from the id: nothing personal (the account's name)
/// leaves the machine.
/// </summary>
public sealed class LocalSignIn(DeviceServices device) : ISignInService
{
    private string? _secret;
    private GamePlayer? _player;

    public string OwnerSecret => _secret ??= Cloud.OwnerSecret.LoadOrCreate(device);

    public GamePlayer Player => _player ??= PlayerOf(OwnerSecret);

    public void SignIn(Action<bool> done) => done(true);

    /// <summary>The player a secret signs in as: the id is a hash of it, the name "Player" and the id's first four digits.</summary>
    public static GamePlayer PlayerOf(string secret)
    {
        var id = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("game-services:" + secret)))[..32];
        return new GamePlayer(id, "Player " + id[..4].ToUpperInvariant());
    }
}
