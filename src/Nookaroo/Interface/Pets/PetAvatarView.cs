using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// A pet's portrait: its picture (the pet's catalogue picture while it has no portrait of its own) tinted with the
/// skin it wears, the overlay picture when it has one, and the badge of its gender where the portrait has badges.
/// </summary>
public sealed class PetAvatarView : Component
{
    public Image? image;
    public Image? imageOverlay;
    public GameObject? maleView;
    public GameObject? femaleView;

    public void Build(Pet pet)
    {
        if (image is not null)
        {
            image.Sprite = pet.avatar ?? CataloguePicture(pet);
            image.Color = pet.GetSkinColor();
            Game.ToogleActive(image.GameObject, image.Sprite is not null);
        }
        if (imageOverlay is not null)
        {
            imageOverlay.Sprite = pet.avatarOverlay;
            Game.ToogleActive(imageOverlay.GameObject, pet.avatarOverlay is not null);
        }
        if (maleView is not null)
        {
            Game.ToogleActive(maleView, pet.gender == PetGender.Male);
        }
        if (femaleView is not null)
        {
            Game.ToogleActive(femaleView, pet.gender == PetGender.Female);
        }
    }

    private static Engine.Rendering.Sprite? CataloguePicture(Pet pet) =>
        pet.Item?.sprite is { Length: > 0 } name && Runtime.Current.Sprites.TryGet(name, out var sprite) ? sprite : null;
}
