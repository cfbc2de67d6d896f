namespace Nookaroo.Core.Tutorial;

/// <summary>Two names of one tutorial rule id; a step holding either name answers for both.</summary>
public sealed class TutorialAlias
{
    public string name = "";
    public string alias = "";
}
