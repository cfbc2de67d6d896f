using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Support;

/// <summary>
/// A save store with the game object, the wallet and the game services, over in-memory content; the catalogue is
/// made on request, after the content is in place. The device clock starts at a local time of the test's choice.
/// </summary>
internal sealed class EconomyHost : IDisposable
{
    public EconomyHost(params (string Path, string Json)[] content)
    {
        Save = new SaveStoreHost();
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Content = new MemoryContentSource();
        foreach (var (path, json) in content)
        {
            Content[path] = json;
        }
        Save.Host.UseContent(Content);
        Game = new GameObject("Game").AddComponent<Game>();
        // No sound templates here: the sounds asked for are read from SoundCue.last.
        SoundCue.Player = null;
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Social = new GameObject("Social").AddComponent<SocialManager>();
    }

    public SaveStoreHost Save { get; }

    public MemoryContentSource Content { get; }

    public Game Game { get; }

    public MoneyManager Wallet { get; }

    public SocialManager Social { get; }

    public ItemsManager Items() => new GameObject("Items").AddComponent<ItemsManager>();

    public RemoteConfig Remote() => new GameObject("Remote").AddComponent<RemoteConfig>();

    /// <summary>Sets the device clock to a local time of day.</summary>
    public void SetLocalTime(int hour, int minute)
    {
        var local = new DateTime(2026, 5, 1, hour, minute, 0, DateTimeKind.Unspecified);
        Save.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(local, TimeZoneInfo.Local));
    }

    /// <summary>The text of the message box now shown, or null.</summary>
    public string? ShownMessage => MsgManager.Instance is { IsShown: true } box ? box.text!.Value : null;

    /// <summary>Message boxes shown or waiting for their turn.</summary>
    public int MessageCount => (ShownMessage is null ? 0 : 1) + ScreenPriority.Instance.toShow.Count(t => t.O is MsgManager);

    public int LogCount(string line) => Save.LogCount(line);

    public int LogCountContaining(string fragment) => Save.Host.LogRecorder.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A template carrying one <see cref="ItemValues"/> with the given fields (JSON members).</summary>
    public static string Item(string itemType, string fields) =>
        $$"""{ "components": [ { "type": "ItemValues", "itemType": "{{itemType}}", {{fields}} } ] }""";

    /// <summary>The catalogue's plain collar, which every pet wears when it has none of its own.</summary>
    public static (string Path, string Json) PlainCollar =>
        ($"DogCollar/{Pet.DefaultCollar}.json",
            $$"""{ "components": [ { "type": "ItemValues", "itemType": "DogCollar", "showName": "collar", "sprite": "box" }, { "type": "DogCollar" } ] }""");

    public void Dispose() => Save.Dispose();
}
