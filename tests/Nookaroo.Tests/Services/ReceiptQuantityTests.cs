/*
 * Feeds ReceiptQuantity.Parse two tables of receipts, one that must yield a number and one that
 * must be refused with a FormatException. Each row starts with a label that serves as the failure
 * message, so a new case needs only a new row. The line between the tables matters: a valid
 * receipt that names no quantity counts as 1, while a quantity that is present but unusable is an
 * error.
 */
namespace Nookaroo.Tests.Services;

/// <summary>The quantity a receipt reports, wherever "quantity" stands in it, and the receipts that cannot be read.</summary>
public sealed class ReceiptQuantityTests
{
    /// <summary>
    /// The search also enters text values that hold JSON themselves, at any depth shown here, and
    /// the last quantity in reading order wins: 2 outside and 8 in the payload gives 8. A text that
    /// merely starts like JSON is passed over, and the name must match whole, so quantityLimit
    /// leaves the default of 1.
    /// </summary>
    public static TheoryData<string, string, int> Readable => new()
    {
        { "first", """{"quantity":3,"productId":"gems","orderId":"A"}""", 3 },
        { "middle", """{"productId":"gems","quantity":4,"orderId":"A"}""", 4 },
        { "last", """{"productId":"gems","orderId":"A","quantity":5}""", 5 },
        { "alone", """{"quantity":2}""", 2 },
        { "a text", """{"quantity":"6"}""", 6 },
        { "inside the payload text", """{"Store":"S","TransactionID":"T","Payload":"{\"orderId\":\"T\",\"quantity\":2,\"purchaseState\":0}"}""", 2 },
        { "two levels down", """{"Payload":"{\"json\":\"{\\\"quantity\\\":7}\",\"signature\":\"x\"}"}""", 7 },
        { "in an array", """{"items":[{"quantity":2},{"quantity":9}]}""", 9 },
        { "the last of several", """{"quantity":2,"Payload":"{\"quantity\":8}"}""", 8 },
        { "none", """{"Store":"S","TransactionID":"T","Payload":"{\"orderId\":\"T\"}"}""", 1 },
        { "a payload that only looks like JSON", """{"Payload":"{not json","quantity":3}""", 3 },
        { "a longer name is another property", """{"quantityLimit":5}""", 1 },
        { "the local store's own receipt", LocalReceipt.Build("LS.1", new ProductDefinition("gems", "gems", ProductType.Consumable), 2, new DateTime(2026, 5, 1)), 2 },
    };

    /// <summary>
    /// A missing or empty receipt is refused, not read as 1. The big number is valid JSON but
    /// exceeds the int maximum of 2147483647, so it is rejected instead of wrapping round.
    /// </summary>
    public static TheoryData<string, string?> Unreadable => new()
    {
        { "empty", "" },
        { "missing", null },
        { "not JSON", "quantity:2,orderId:A" },
        { "cut off", """{"quantity":2""" },
        { "a fraction", """{"quantity":2.5}""" },
        { "zero", """{"quantity":0}""" },
        { "negative", """{"quantity":-1}""" },
        { "a word", """{"quantity":"two"}""" },
        { "too big", """{"quantity":99999999999}""" },
        { "an object", """{"quantity":{"n":2}}""" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void The_last_quantity_of_the_receipt_wherever_it_stands_is_the_number_bought(string where, string receipt, int expected)
    {
        Assert.True(ReceiptQuantity.Parse(receipt) == expected, where);
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_receipt_that_is_not_JSON_or_whose_quantity_is_not_a_whole_number_of_at_least_one_is_refused(string what, string? receipt)
    {
        // Assert.Throws accepts exactly FormatException and no derived or other type, so a JSON or
        // overflow error from inside the parser must not escape as it is.
        var error = Assert.Throws<FormatException>(() => ReceiptQuantity.Parse(receipt));
        Assert.False(string.IsNullOrEmpty(error.Message), what);
    }
}
