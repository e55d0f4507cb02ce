/*
 * Checks that the desktop program refuses to start, with a message and a non-zero exit code, when
 * it has no display or when another copy holds its data folder. The second test runs two copies on
 * one VirtualDisplay. WaitUntilSettled takes a Snapshot of the folder once the first copy has
 * stopped writing, and a later Snapshot shows whether the second copy touched anything. Killing
 * the first copy then lets the test prove that a dead owner does not block the next start.
 */
using System.Security.Cryptography;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Desktop;

/// <summary>The real desktop build where it must not run: no display, or its data folder already in use.</summary>
public class DesktopStartRefusalTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":4999")] // a display nothing listens on
    public void Without_a_display_it_fails_at_once_and_says_why(string? display)
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-nodisplay-");
        try
        {
            // The Wayland and SDL driver variables are nulled too, so that a setting of the
            // machine running the tests cannot offer another way to a screen.
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };
            // The 30 second limit is what holds the program to failing promptly rather than
            // hanging.
            var run = DesktopProcess.Run(env, TimeSpan.FromSeconds(30), "--scene", "SceneMenu", "--data-dir", dir.FullName);

            Assert.True(run.ExitCode != 0, $"It exited with 0:\n{run.Output}");
            Assert.Contains("no display found: ", run.Output);
            Assert.Contains("xvfb-run", run.Output);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_open_and_leaves_the_files_alone()
    {
        var dir = Directory.CreateTempSubdirectory("lumbrey-twice-");
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir.FullName, "data")).FullName;
            // The using variables are disposed in reverse order, so the programs are let go before
            // the display they run on.
            using (var display = new VirtualDisplay())
            using (var first = DesktopProcess.Start(display, "--scene", "SceneMenu", "--data-dir", data))
            {
                display.WaitForWindow("Lumbrey");
                // The baseline is taken after the first copy has finished its start-up writes.
                // Otherwise its own late writes would look like damage done by the second copy.
                var before = WaitUntilSettled(data);
                Assert.Contains("DataFile.xml", before.Keys);

                // The frame limit keeps this copy from running on without end should it fail to
                // refuse.
                using var second = DesktopProcess.Start(display, "--scene", "SceneMenu", "--frames", "5", "--data-dir", data);
                bool noticeShown = false;
                while (!second.HasExited && !noticeShown)
                {
                    // Both copies use the same window title and the first window is already up, so
                    // a count of 2 means that the second copy shows one too.
                    noticeShown = display.VisibleWindows("Lumbrey").Length >= 2;
                    Thread.Sleep(200);
                }
                var run = second.WaitForExit(DesktopProcess.Timeout);

                Assert.True(run.ExitCode != 0, $"The second copy exited with 0:\n{run.Output}");
                Assert.Contains("Lumbrey is already open.", run.Output);
                Assert.True(noticeShown, "The second copy showed no window with its message.");
                // The dictionaries are compared by content: a file added, removed, rewritten or
                // merely touched makes them differ.
                Assert.Equal(before, Snapshot(data));
                first.Kill(); // as a crash would end it: only the OS lets go of its lock
            }
            // Runs after the block above has ended the first copy and its display, on the same
            // data folder with whatever lock file was left there.
            var next = DesktopProcess.RunUnderXvfb("--scene", "SceneMenu", "--frames", "5", "--data-dir", data);
            Assert.True(next.ExitCode == 0, $"A start after the first copy died was refused ({next.ExitCode}):\n{next.Output}");
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Every file of the folder with its size, time and content hash (the lock file, held, by size and time).
    private static Dictionary<string, string> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(folder, f),
            f => $"{new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} " +
                 (Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    // The running copy writes its start-up files; wait until a whole second passes without a change.
    private static Dictionary<string, string> WaitUntilSettled(string folder)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        // Each round compares with the snapshot before it, taken about a second earlier, so the
        // shortest wait is one second and the longest about sixty.
        var last = Snapshot(folder);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(1000);
            var now = Snapshot(folder);
            // Pairs match when both path and description are equal. Equal counts with nothing new
            // in now mean the two snapshots are identical, and the Count check keeps a still empty
            // folder from passing as settled.
            if (now.Count > 0 && now.Count == last.Count && !now.Except(last).Any()) return now;
            last = now;
        }
        Assert.Fail("The first copy's data folder kept changing.");
        // Assert.Fail throws, so this return is not reached; it gives the method a value on its
        // last path.
        return last;
    }
}
