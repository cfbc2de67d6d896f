using System.Text.Json;
using Nookaroo.Engine.Device;

namespace Nookaroo.Services.Tracking;

/// <summary>
/// A file in the data folder to which records are appended, one JSON object a line, each with the universal time
/// it was written. Values are written by a JSON writer, so no text of a record can break the line it is on. Once
/// the file passes <see cref="MaxBytes"/> at the first write of a run it is moved aside (one older file is kept).
/// A failing write throws to the caller.
/// </summary>
public sealed class JsonLinesLog(DeviceServices device, string fileName, Func<DateTime> utcNow)
{
    public const long MaxBytes = 4 * 1024 * 1024;

    private bool _checkedSize;

    public string Path => device.DataPath(fileName);

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", utcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writeFields(writer);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var files = device.Files;
        if (!_checkedSize)
        {
            _checkedSize = true;
            if (files.SizeOf(Path) > MaxBytes)
            {
                files.Move(Path, Path + ".old", overwrite: true);
            }
        }
        files.AppendAllBytes(Path, buffer.ToArray());
    }
}
