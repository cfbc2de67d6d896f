using System.Xml;
using System.Xml.Linq;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Core.Localization;

/// <summary>
/// Reads one language file: every child element of the root is an entry whose first attribute holds the key (the
/// attribute's name does not matter) and whose whole inner text is the text; a later entry with the same key wins.
/// A file that is not well-formed gives no texts at all; an entry without an attribute is skipped. Both are logged
/// as errors, since the file is content someone has to mend, and neither stops the game.
/// </summary>
internal static class LanguageFile
{
    // Language files are plain key/text lists: no document types, so no entity expansion and no outside references.
    private static readonly XmlReaderSettings _settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    public static void ReadInto(Dictionary<string, string> table, string path, string xml)
    {
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml.TrimStart('\uFEFF')), _settings);
            document = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException e)
        {
            Log.Error($"Language file {path} is not well-formed XML ({e.Message}); its texts show as their keys.");
            return;
        }
        foreach (var entry in document.Root!.Elements())
        {
            if (entry.FirstAttribute is not { } key)
            {
                Log.Error($"Language file {path}, line {((IXmlLineInfo)entry).LineNumber}: <{entry.Name}> has no attribute naming its key; entry skipped.");
                continue;
            }
            table[key.Value] = entry.Value;
        }
    }
}
