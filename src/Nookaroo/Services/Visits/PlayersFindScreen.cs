using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Visits;

/// <summary>
/// The player search: a text field and the list of players whose nickname starts with it, one row per player made
/// by <see cref="itemBase"/>. The last text searched is kept in the own save ("PlayersInput"); the first
/// opening of a screen with no saved text searches for one random letter.
/// </summary>
public sealed class PlayersFindScreen : Component
{
    public const string InputKey = "PlayersInput";
    public const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    public InputField? inputText;

    /// <summary>The row template: makes one row under the list it is given (the screen's builder sets it).</summary>
    public Func<GameObject, FindPlayerItem>? itemBase;

    /// <summary>The container whose children are the rows.</summary>
    public GameObject? contentArea;

    /// <summary>Passed on to the search (which keeps the name order whatever it says).</summary>
    public int sortMode;

    public bool firstLoad = true;

    /// <summary>The current result.</summary>
    public readonly List<PlayerInfo> players = [];

    /// <summary>Picks the first search's letter; a test may fix it.</summary>
    public Random random = Random.Shared;

    private Action? _rebuild;

    protected override void OnStart()
    {
        base.OnStart();
        if (inputText is not null)
        {
            inputText.Value = SecurePrefs.GetString(InputKey, "", forceMain: true) ?? "";
        }
        sortMode = 1;
        Find();
    }

    /// <summary>Searches for the text in the field (see the class summary for an empty one).</summary>
    public void Find()
    {
        if (inputText is null || MultiplayerSocial.Instance is not { } social)
        {
            return;
        }
        var text = inputText.Value;
        if (SecurePrefs.Instance is not null)
        {
            SecurePrefs.Set(InputKey, text, forceMain: true);
        }
        try
        {
            if (text.Length > 0)
            {
                Log.Info("Searching players: " + text);
                social.SearchPlayer(text, players, _rebuild ??= Rebuild, sortMode);
            }
            else if (firstLoad)
            {
                var letter = Letters[random.Next(Letters.Length)].ToString();
                inputText.Value = letter;
                Log.Info("Searching players: " + letter);
                social.SearchPlayer(letter, players, _rebuild ??= Rebuild, sortMode);
                firstLoad = false;
            }
        }
        catch (Exception e)
        {
            Log.Warning("The player search failed; the list stays as it was", e);
        }
    }

    public void SetSortMode(int m)
    {
        sortMode = m;
        Find();
    }

    /// <summary>Gives the text field the keyboard.</summary>
    public void ForceSelectInputField()
    {
        Log.Warning($"Selecting the input field {inputText?.GameObject.Name}");
        inputText?.Focus();
    }

    private void Rebuild()
    {
        if (contentArea is null || itemBase is null)
        {
            return;
        }
        foreach (var child in contentArea.Transform.Children.ToArray())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
        for (var i = 0; i < players.Count; i++)
        {
            var row = itemBase(contentArea);
            row.Build(players[i], i);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.GameObject.SetActive(true);
        }
        if (RectTransform.Of(contentArea) is { } rect)
        {
            Engine.UI.Layout.LayoutRebuilder.ForceRebuild(rect);
        }
    }
}
