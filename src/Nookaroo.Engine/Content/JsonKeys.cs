using System.Text.Json;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Walks the keys of a JSON object with the context of each. A key written twice is an error (JSON readers
/// differ on which one wins, so the designer's intent is unclear); the repeat is skipped.
/// </summary>
internal static class JsonKeys
{
    public static IEnumerable<(JsonProperty Property, ValueReadContext At)> Distinct(IEnumerable<JsonProperty> properties, ValueReadContext at)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in properties)
        {
            var propertyAt = at.At("." + property.Name);
            if (seen.Add(property.Name))
            {
                yield return (property, propertyAt);
            }
            else
            {
                at.State.Errors.Add(propertyAt.Fail("written twice").Message);
            }
        }
    }
}
