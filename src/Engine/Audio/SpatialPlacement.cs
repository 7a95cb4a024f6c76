using System.Numerics;

namespace Switchback.Engine.Audio;

/// <summary>How a sound in the world reaches the listener: gain by distance, left/right balance, Doppler shift.</summary>
public readonly record struct SpatialPlacement(float Gain, float Pan, float Doppler)
{
    /// <summary>Metres a second; the game's cars are slow against it, so the shift stays a few semitones.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>
    /// A source at a place, moving at a velocity, heard from the listener: full within the near distance,
    /// falling as near / distance beyond it and to nothing at the far distance; balanced by the direction
    /// across the listener's right; pitched by the closing speed along the line between them.
    /// </summary>
    public static SpatialPlacement Of(in SoundListener listener, Vector3 position, Vector3 velocity, float near = 6f, float far = 160f)
    {
        var offset = position - listener.Position;
        float distance = offset.Length();
        if (!float.IsFinite(distance))
            return new SpatialPlacement(0f, 0f, 1f);
        float gain = distance <= near ? 1f : near / distance;
        // Fade the tail out so far sources reach silence rather than a whisper that never ends.
        float tail = Math.Clamp((far - distance) / (far * 0.3f), 0f, 1f);
        gain *= tail;
        if (distance < 1e-3f)
            return new SpatialPlacement(gain, 0f, 1f);
        var direction = offset / distance;
        // Close up a sound is heard from the side it is on but never wholly in one ear.
        float pan = Vector3.Dot(direction, listener.Right) * MathF.Min(1f, 0.35f + distance / 12f);
        float towardSource = Vector3.Dot(listener.Velocity, direction);
        float away = Vector3.Dot(velocity, direction);
        float doppler = (SpeedOfSound + towardSource) / MathF.Max(1f, SpeedOfSound + away);
        return new SpatialPlacement(gain, Math.Clamp(pan, -1f, 1f), Math.Clamp(doppler, 0.5f, 2f));
    }
}
