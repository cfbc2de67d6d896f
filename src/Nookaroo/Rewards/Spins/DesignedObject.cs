using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// A scene object made from the template holding its designer values, or, while the content has no such template,
/// a plain object with the component at its code defaults. It is left active or inactive as asked; an inactive
/// one is made inactive before its component is added, so the component starts only when first shown.
/// </summary>
public static class DesignedObject
{
    public static T Create<T>(string templatePath, GameObject? parent, bool active) where T : Component, new()
    {
        var content = Runtime.Current.Content;
        if (content.Source.Exists(templatePath + ".json"))
        {
            // The template names the component by its type, which its own assembly must offer.
            ComponentTypes.Register(typeof(T).Assembly);
            var copy = Templates.Instantiate(content.LoadTemplate(templatePath), parent?.Transform);
            copy.SetActive(active);
            return copy.GetComponent<T>() ?? throw new ContentException($"{templatePath}.json: the template has no {typeof(T).Name}");
        }
        var obj = parent is null ? new GameObject(typeof(T).Name) : new GameObject(typeof(T).Name, parent);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        obj.SetActive(active);
        return component;
    }
}
