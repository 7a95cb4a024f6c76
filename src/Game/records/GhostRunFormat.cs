/*
 * Turns a recorded run into one compact JSON object and back. TryRead parses the bytes and hands
 * the root to Read, which checks the header fields through TryInt and TryNumber, then rebuilds the
 * poses from one flat array. Write lays the same fields out, and its order of seven numbers must
 * stay in step with the indices Read uses. StageRun loads a run through this class when a stage
 * starts and saves one after a new best time.
 */
using System.Numerics;
using System.Text.Json;
using Switchback.Engine.Services;
using Switchback.Game.State;

namespace Switchback.Game.Records;

/// <summary>
/// A best run's file: <c>{"version":1,"stage":"race-stage5","car":3,"seconds":83.42,"rate":10,"poses":[x,y,z,qx,qy,qz,qw, …]}</c>,
/// seven numbers a pose, positions to the millimetre. A ghost with a hole in it is no use, so anything
/// wrong in the file makes it unreadable as a whole.
/// </summary>
public sealed class GhostRunFormat : IDataFileFormat<GhostRun>
{
    /// <summary>
    /// Read accepts only this exact number, so raising it makes every ghost file already saved
    /// unreadable.
    /// </summary>
    public const int Version = 1;
    private const int NumbersPerPose = 7;

    public static readonly GhostRunFormat Instance = new();

    /// <summary>
    /// Succeeds only with a complete run; nothing is ever added to dropped.
    /// </summary>
    public bool TryRead(byte[] bytes, out GhostRun? value, out string reason, List<string> dropped)
    {
        value = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            reason = Read(document.RootElement, out value) ?? string.Empty;
            return value is not null;
        }
        catch (JsonException e)
        {
            reason = "not JSON: " + e.Message;
            return false;
        }
    }

    /// <summary>
    /// Returns null with run set, or the reason with run null. Cheap header checks come first, so
    /// no array is allocated for a file they refuse.
    /// </summary>
    private static string? Read(JsonElement root, out GhostRun? run)
    {
        run = null;
        if (root.ValueKind != JsonValueKind.Object)
            return "not an object";
        if (!TryInt(root, "version", out int version) || version != Version)
            return $"not version {Version}";
        if (!root.TryGetProperty("stage", out var stageElement) || !JsonTexts.TryGetText(stageElement, out string stage) || !RecordKeys.IsValid(stage))
            return "no stage name";
        if (!TryInt(root, "car", out int car) || car < ProgressNumbers.FirstCar || car > ProgressNumbers.LastCar)
            return "no car of 1 to 12";
        if (!TryNumber(root, "seconds", out double seconds) || seconds <= 0)
            return "no run time";
        // The lower bound also keeps the rate from being zero, since the length check below and
        // GhostRun.Duration divide by it.
        if (!TryNumber(root, "rate", out double rate) || rate < 1 || rate > 60)
            return "no sample rate of 1 to 60 a second";
        if (!root.TryGetProperty("poses", out var poses) || poses.ValueKind != JsonValueKind.Array)
            return "no poses";
        int numbers = poses.GetArrayLength();
        int count = numbers / NumbersPerPose;
        // 14 numbers make two poses; 15 leave a remainder and are refused. An empty array has no
        // remainder, so a count of zero needs its own test.
        if (numbers % NumbersPerPose != 0 || count == 0)
            return "poses of other than seven numbers each";
        // Compares lengths in seconds, not poses: the limit is 12000 / 10 = 1200 s, so a file at
        // rate 60 may hold 72000 poses.
        if (count / rate > GhostRun.MaxSamples / GhostRun.SampleRate)
            return $"{count} poses, more than twenty minutes of run";

        var positions = new Vector3[count];
        var rotations = new Quaternion[count];
        var n = new float[NumbersPerPose];
        // k is the pose being filled and i the next free slot in n, which is reused for each pose.
        int k = 0;
        int i = 0;
        foreach (var element in poses.EnumerateArray())
        {
            // A number too large for a float can come out as infinity, which would spoil the
            // interpolation, so it is refused too.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out float f) || !float.IsFinite(f))
                return $"pose {k + 1} holds something that is not a number";
            n[i++] = f;
            if (i < NumbersPerPose)
                continue;
            var q = new Quaternion(n[3], n[4], n[5], n[6]);
            // A turn near zero length has no direction and would normalize to garbage; a unit turn
            // rounded by Write stays close to length 1 and passes.
            if (q.Length() < 0.5f)
                return $"pose {k + 1} has no turn";
            positions[k] = new Vector3(n[0], n[1], n[2]);
            // Restores the unit length that four-place rounding slightly disturbs, as Slerp in
            // PoseAt expects.
            rotations[k] = Quaternion.Normalize(q);
            k++;
            i = 0;
        }
        run = new GhostRun(stage, car, seconds, (float)rate, positions, rotations, count);
        return null;
    }

    /// <summary>
    /// False for a missing name, a string such as "3" or a fraction such as 3.5. The root must
    /// already be known to be an object.
    /// </summary>
    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>
    /// Refuses infinity as well, so the callers' range tests only ever see finite numbers.
    /// </summary>
    private static bool TryNumber(JsonElement root, string name, out double value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value) && double.IsFinite(value);
    }

    public void Write(Stream stream, GhostRun value)
    {
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteString("stage", value.Stage);
        json.WriteNumber("car", value.Car);
        json.WriteNumber("seconds", value.Seconds);
        json.WriteNumber("rate", value.Rate);
        json.WriteStartArray("poses");
        // Bounded by Count, not by the array length, as Count is what the run declares valid.
        for (int k = 0; k < value.Count; k++)
        {
            var p = value.Positions[k];
            var q = value.Rotations[k];
            // Millimetres and four places of a unit turn: far below what shows, and a third of the bytes.
            json.WriteNumberValue(Math.Round(p.X, 3));
            // Rounding happens in double, so 12.345678 is written as 12.346 without a tail of
            // float digits.
            json.WriteNumberValue(Math.Round(p.Y, 3));
            json.WriteNumberValue(Math.Round(p.Z, 3));
            json.WriteNumberValue(Math.Round(q.X, 4));
            json.WriteNumberValue(Math.Round(q.Y, 4));
            json.WriteNumberValue(Math.Round(q.Z, 4));
            json.WriteNumberValue(Math.Round(q.W, 4));
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
