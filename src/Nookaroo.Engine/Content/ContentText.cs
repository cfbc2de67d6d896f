using System.Text;
namespace Nookaroo.Engine.Content;

/// <summary>Turns a content file's bytes into text: UTF-8, with the byte-order mark some editors write dropped.</summary>
public static class ContentText
{
    public static string Decode(byte[] bytes)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = bytes.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
