using System.Text.Json;
using Nookaroo.Engine.Content;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// The streamed clips of the content's scores, by path: a template sets an <see cref="AudioClip"/> field to the
/// path of a score without its extension (<c>"Clip": "audio/music_morning"</c> reads "audio/music_morning.score").
/// Each score is read and checked once, when a template first names it, and its clip is shared; nothing is
/// synthesised until the clip plays.
/// </summary>
public sealed class ScoreClips
{
    private readonly ContentLibrary _content;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private ScoreClips(ContentLibrary content) => _content = content;

    /// <summary>Lets the library's templates name score clips, and registers the clips as a service of the runtime.</summary>
    public static ScoreClips Install(Runtime runtime, ContentLibrary content)
    {
        var clips = new ScoreClips(content);
        runtime.Services.Set(clips);
        content.RegisterValueReader(clips.ReadValue);
        return clips;
    }

    /// <summary>The clip of the score at the content path (without ".score"); throws <see cref="ContentException"/> for a missing or faulty file.</summary>
    public AudioClip Load(string path)
    {
        var key = ContentPaths.Normalize(path);
        if (!_clips.TryGetValue(key, out var clip))
        {
            var file = key + ScoreFile.Extension;
            if (!_content.Source.Exists(file))
            {
                throw new ContentException($"{file}: no such score");
            }
            clip = ScoreFile.Read(_content.Source.ReadText(file), file).ToClip(key);
            _clips[key] = clip;
        }
        return clip;
    }

    private AudioClip ReadValue(JsonElement json, ValueReadContext at)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            throw at.Fail($"expected the path of a score, got {ValueReadContext.Describe(json)}");
        }
        try
        {
            return Load(json.GetString()!);
        }
        catch (ContentException e)
        {
            throw at.Fail(e.Message);
        }
    }
}
