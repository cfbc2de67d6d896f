/*
 * Follows one host's temporary device from creation to disposal, then starts a second host to show
 * that nothing carries over. A file is saved first, so disposal has to remove a folder that is not
 * empty.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Device;

public sealed class TemporaryDeviceTests
{
    [Fact]
    public void The_host_gives_each_test_its_own_data_folder_and_removes_it_afterwards()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            var device = host.UseTemporaryDevice();
            first = device.DataFolder;
            device.Preferences.SetInt("x", 1);
            device.Preferences.Save();

            Assert.Same(device, host.Runtime.Device);
            // Asking again returns the same device, so helpers may call this without switching
            // folders mid-test.
            Assert.Same(device, host.UseTemporaryDevice());
            Assert.True(File.Exists(device.DataPath(Preferences.FileName)));
        }
        Assert.False(Directory.Exists(first));

        using var next = new HeadlessHost();
        var second = next.UseTemporaryDevice().DataFolder;
        Assert.NotEqual(first, second);
        Assert.Empty(Directory.GetFiles(second));
    }
}
