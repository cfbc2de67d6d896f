/*
 * Checks a nickname in two stages. PlayerCreateScreen.Problem judges the text alone and returns
 * the first failing check's message key and box mode, or null when the name passes. Confirm then
 * asks the database whether the name is taken, and only a free name creates the record, logs the
 * player in and closes the screen.
 */
namespace Nookaroo.Tests.Services.Visits;

/// <summary>The nickname screen's checks, in the order they run, and what confirming a name that passes them does.</summary>
public sealed class NicknameTests
{
    /// <summary>
    /// Three characters fail and four pass; eleven pass and twelve fail. The last row guards
    /// against a pattern that tolerates a closing line break. Where the key is null, the mode is a
    /// filler that is not compared.
    /// </summary>
    public static TheoryData<string, string?, MsgMode> Names => new()
    {
        { "", "no_name", MsgMode.Msg },
        // A bad word is caught before the length test.
        { "ass", "name_not_allowed", MsgMode.Msg },
        { "abc", "short_name", MsgMode.Error },
        { "abcd", null, MsgMode.Msg },
        { "Abc_defgh10", null, MsgMode.Msg },
        { "abcdefghijkl", "long_name", MsgMode.Error },
        { "ab cd", "invalid_name", MsgMode.Error },
        { "ab-cd", "invalid_name", MsgMode.Error },
        { "abcdé", "invalid_name", MsgMode.Error },
        { "abcd\n", "invalid_name", MsgMode.Error },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_nickname_passes_the_local_checks_or_gets_the_first_failing_checks_message(string name, string? key, MsgMode mode)
    {
        using var host = new SocialHost();

        var problem = PlayerCreateScreen.Problem(name);

        Assert.Equal(key, problem?.Key);
        if (problem is { } found)
        {
            Assert.Equal(mode, found.Mode);
        }
    }

    public static TheoryData<string, string, bool, bool> Confirmations => new()
    {
        // what the database does, the message shown, a record made, the screen still open
        { "holds the name in other letters", "exists_name", false, true },
        { "is down", "exists_name", false, true },
        { "gives an unreadable answer", "no_connection", false, true },
        { "has the name free", "", true, false },
    };

    [Theory]
    [MemberData(nameof(Confirmations))]
    public void Confirming_a_name_asks_the_database_whether_it_is_taken(string database, string key, bool created, bool open)
    {
        // The stored ANN_B and the typed ann_b differ only in case, so the database has to compare
        // names without regard to it.
        using var host = new SocialHost(before: h => h.Cloud.AddPlayer("other", "ANN_B"));
        host.Social.LoginAndDontShowScreen();
        host.Run(3);
        var screen = host.NickScreen.GetComponent<PlayerCreateScreen>()!;
        screen.nickInput!.Value = database == "has the name free" ? "Ann_C" : "ann_b";
        // The faults are switched on only after the login has opened the screen, so they strike
        // the name check and not the login.
        host.Cloud.Down = database == "is down";
        host.Cloud.Backend.UnreadableNameCheck = database == "gives an unreadable answer";
        // Drops the social_desc message from the login, leaving only what Confirm shows.
        host.Shown.Clear();

        screen.Confirm();
        host.Run(3);

        Assert.Equal(key.Length == 0 ? [] : [Language.Get(key)], host.Shown);
        Assert.Equal(created, host.Social.Auth);
        Assert.Equal(open, host.NickScreen.ActiveSelf);
        if (database == "gives an unreadable answer")
        {
            Assert.Contains(host.Host.LogRecorder.Entries, e => e.Message.Contains("cannot be read", StringComparison.Ordinal));
        }
    }
}
