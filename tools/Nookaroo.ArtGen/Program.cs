using Nookaroo.ArtGen;
using Nookaroo.ArtGen.Art;

// Writes every sheet of the game's art: dotnet run --project tools/Nookaroo.ArtGen -- <repo>/content/art
// [--gallery FILE] also writes a contact sheet of every sprite; [--only NAME] limits the run to one sheet.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Nookaroo.ArtGen <output folder> [--gallery FILE] [--only SHEET]");
    return 2;
}
var output = args[0];
string? gallery = null;
string? only = null;
for (var i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--gallery": gallery = args[i + 1]; break;
        case "--only": only = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
Directory.CreateDirectory(output);
var sheets = SheetCatalog.All
    .Where(s => only == null || s.Name == only)
    .AsParallel().AsOrdered()
    .Select(s => SheetCatalog.Build(s.Name))
    .ToList();
foreach (var sheet in sheets)
{
    File.WriteAllBytes(Path.Combine(output, sheet.Name + ".png"), sheet.Png);
    File.WriteAllText(Path.Combine(output, sheet.Name + ".json"), sheet.Json);
    Console.WriteLine($"{sheet.Name}: {sheet.Width} x {sheet.Height}, {sheet.Placed.Count} sprites");
}
if (gallery != null)
{
    File.WriteAllBytes(gallery, Gallery.Render(sheets));
    Console.WriteLine($"gallery: {gallery}");
}
return 0;
