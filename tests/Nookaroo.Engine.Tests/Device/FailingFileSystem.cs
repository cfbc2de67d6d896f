using Nookaroo.Engine.Device;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

/// <summary>The real disk, except that writes can be made to fail half-way, as when the disk fills up or power goes.</summary>
public sealed class FailingFileSystem : IFileSystem
{
    private readonly PhysicalFileSystem _disk = new();

    public bool FailWrites { get; set; }

    public bool Exists(string path) => _disk.Exists(path);

    public byte[] ReadAllBytes(string path) => _disk.ReadAllBytes(path);

    public long Length(string path) => _disk.Length(path);

    public void WriteAllBytes(string path, byte[] bytes)
    {
        if (FailWrites)
        {
            // Half the bytes reach the disk before the failure.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
            throw new IOException("No space left on device");
        }
        _disk.WriteAllBytes(path, bytes);
    }

    public void Move(string from, string to, bool overwrite) => _disk.Move(from, to, overwrite);

    public void Delete(string path) => _disk.Delete(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);
}
