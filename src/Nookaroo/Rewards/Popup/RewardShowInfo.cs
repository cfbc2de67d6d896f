namespace Nookaroo.Rewards.Popup;

/// <summary>
/// One reward popup request: its title (looked up when asked for), the caller's follow-up run after the popup has
/// closed (may be null), the reward, and whether it was granted when asked for.
/// </summary>
public readonly record struct RewardShowInfo(string Str, Action? Action, RewardInfo Reward, bool Process);
