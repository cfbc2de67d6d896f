namespace Nookaroo.Services.Cloud;

/// <summary>New unique keys for player records and storage folders: time-ordered, random in their low part, never reused.</summary>
public static class CloudKeys
{
    public static string New() => Guid.CreateVersion7().ToString("N");
}
