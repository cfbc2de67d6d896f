namespace Nookaroo.Engine.Device;

/// <summary>Hands a checked absolute URL to whatever opens it on this machine; tests record the calls instead.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
