using Nookaroo.Engine.Rendering;

namespace Nookaroo.Core.Localization;

/// <summary>
/// One picture per language alias, for designer data (a title drawn with words): <c>sprites[i]</c> is the
/// picture for <c>keys[i]</c>. A missing alias falls back to the "en" picture, and to none when that is missing too.
/// </summary>
public sealed class LanguageSprite
{
    public List<string> keys = [];
    public List<Sprite> sprites = [];

    /// <summary>The picture for the current language alias.</summary>
    public Sprite? Get() => Get(Language.GetAlias());

    public Sprite? Get(string alias) => LanguageLists.Pick(keys, sprites, alias, "sprite");
}
