namespace Switchback.Window.Tests;

/// <summary>What a program that would not finish was doing, read from /proc before it is killed, for the failure message.</summary>
internal static class StuckProcessReport
{
    private const int TailCharacters = 3000;

    /// <summary>One line a thread: its id, name, state, the kernel call it waits in and the signals it holds back.</summary>
    public static string Threads(int processId)
    {
        string tasks = $"/proc/{processId}/task";
        if (!Directory.Exists(tasks))
            return "(no /proc entry for the process)";
        var lines = new List<string>();
        try
        {
            foreach (string task in Directory.GetDirectories(tasks))
            {
                string name = Read(Path.Combine(task, "comm"));
                string state = Field(Read(Path.Combine(task, "status")), "State:");
                string blocked = Field(Read(Path.Combine(task, "status")), "SigBlk:");
                string waitsIn = Read(Path.Combine(task, "wchan"));
                lines.Add($"  {Path.GetFileName(task)} {name} {state} waits in {waitsIn}, holds back {blocked}");
            }
            string status = Read($"/proc/{processId}/status");
            lines.Add($"  pending {Field(status, "ShdPnd:")}, ignored {Field(status, "SigIgn:")}, caught {Field(status, "SigCgt:")}");
        }
        catch (IOException e)
        {
            lines.Add($"  (the process went while being read: {e.Message})");
        }
        return string.Join('\n', lines);
    }

    public static string Tail(string text) => text.Length <= TailCharacters ? text : "…" + text[^TailCharacters..];

    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "?";
        }
    }

    private static string Field(string status, string name)
    {
        foreach (string line in status.Split('\n'))
            if (line.StartsWith(name, StringComparison.Ordinal))
                return line[name.Length..].Trim();
        return "?";
    }
}
