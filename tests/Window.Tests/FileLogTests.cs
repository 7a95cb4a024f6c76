using Switchback.Desktop;

namespace Switchback.Window.Tests;

public class FileLogTests
{
    [Fact]
    public void AFullDiskSilencesTheLogFileWithoutFailingTheWritesOrTheExit()
    {
        // The device that answers every write with "no space left".
        if (!File.Exists("/dev/full"))
            return;
        var log = new FileLog("/dev/full");
        log.Write(new string('x', 10_000));
        log.Write("after the disk filled");
        log.Dispose();
    }
}
