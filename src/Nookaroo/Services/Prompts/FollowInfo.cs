namespace Nookaroo.Services.Prompts;

/// <summary>
/// One follow link (designer data): the page it opens and the reward its first visit pays. <see cref="visited"/> is
/// the player's, kept by the <see cref="FollowManager"/>.
/// </summary>
public sealed class FollowInfo
{
    public int id;

    /// <summary>The page to open.</summary>
    public string url = "";

    /// <summary>The one-time reward.</summary>
    public RewardInfo rewardType = new();

    public bool visited;

    /// <summary>
    /// Opens the page and, the first time only, pays the reward through the reward popup. The link counts as visited
    /// before the reward is granted, so the save the grant makes at once holds both: a program ended right after cannot
    /// pay the reward a second time.
    /// </summary>
    public void Visit()
    {
        PromptSettings.Open(url);
        if (visited)
        {
            return;
        }
        visited = true;
        RewardScreen.Show(rewardType, true);
    }
}
