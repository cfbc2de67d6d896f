using System.Globalization;
using System.Text.Json;

namespace Nookaroo.Services.Purchases;

/// <summary>
/// How many units a purchase receipt says were bought. The receipt is read as JSON, and so are the texts inside it
/// that hold JSON themselves (stores wrap the order's details in a "Payload" text): the last property named
/// "quantity", wherever it stands, gives the number, a whole number or a text holding one; without one it is 1.
/// </summary>
public static class ReceiptQuantity
{
    public const string Property = "quantity";

    /// <summary>How deep texts holding JSON are opened; stores nest two levels.</summary>
    private const int MaxNesting = 4;

    /// <summary>Throws <see cref="FormatException"/> for a receipt that is not JSON or a quantity that is not a whole number of at least 1.</summary>
    public static int Parse(string? receipt)
    {
        if (string.IsNullOrWhiteSpace(receipt))
        {
            throw new FormatException("The receipt is empty.");
        }
        JsonElement? found;
        try
        {
            found = Find(receipt, 0);
        }
        catch (JsonException e)
        {
            throw new FormatException("The receipt is not JSON: " + e.Message, e);
        }
        if (found is not { } quantity)
        {
            return 1;
        }
        var text = quantity.ValueKind == JsonValueKind.String ? quantity.GetString() : quantity.GetRawText();
        if (quantity.ValueKind is not (JsonValueKind.Number or JsonValueKind.String) ||
            !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            throw new FormatException($"The receipt's quantity {quantity.GetRawText()} is not a whole number of at least 1.");
        }
        return n;
    }

    /// <summary>The last "quantity" in document order, looking into texts that hold JSON objects or arrays.</summary>
    private static JsonElement? Find(string json, int depth)
    {
        using var document = JsonDocument.Parse(json);
        return Walk(document.RootElement, depth)?.Clone();
    }

    private static JsonElement? Walk(JsonElement element, int depth)
    {
        JsonElement? last = null;
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    if (property.NameEquals(Property))
                    {
                        last = property.Value;
                    }
                    last = Walk(property.Value, depth) ?? last;
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    last = Walk(item, depth) ?? last;
                }
                break;
            case JsonValueKind.String when depth < MaxNesting && HoldsJson(element.GetString()):
                try
                {
                    last = Find(element.GetString()!, depth + 1);
                }
                catch (JsonException)
                {
                    // A text that only starts like JSON is a plain text, not a wrapped part of the receipt.
                }
                break;
        }
        return last;
    }

    private static bool HoldsJson(string? text) => text?.TrimStart() is ['{', ..] or ['[', ..];
}
