/*
 * Converts float samples to 16-bit values, then lays them after a fixed 44-byte header in one
 * array, with every number little-endian as RIFF requires.
 */
using System.Buffers.Binary;
using Nookaroo.Engine.Audio;

namespace Nookaroo.ArtGen.Sound;

/// <summary>Writes mono 16-bit PCM as a RIFF WAVE file: a copy to listen to outside the game.</summary>
public static class WavWriter
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = new short[samples.Length];
        WaveReader.ToPcm16(samples, pcm);
        var data = pcm.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts only the bytes after this field: 36 of header plus the samples, so 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of 2 bytes a sample, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < pcm.Length; i++)
        {
            // Samples start right after the header, so sample 3 lands at byte 50.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], pcm[i]);
        }
        return bytes;
    }
}
