namespace Nookaroo.Engine.Device;

/// <summary>
/// What the game asks of the device: the persistent data folder and its files, and (see the other members)
/// the preference store, the device id, the language, reachability, the screen, opening a URL and the
/// frame-rate target. The host registers one; tests point it at a temporary folder.
/// </summary>
public sealed partial class DeviceServices
{
    public DeviceServices(string dataFolder, IFileSystem? files = null)
    {
        DataFolder = dataFolder;
        Files = files ?? new PhysicalFileSystem();
        Files.CreateDirectory(dataFolder);
    }

    public string DataFolder { get; }

    public IFileSystem Files { get; }

    /// <summary>The full path of a file in the data folder.</summary>
    public string DataPath(string fileName) => Path.Combine(DataFolder, fileName);
}
