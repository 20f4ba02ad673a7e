using System.Diagnostics;

namespace Backtrail.Tests.Storage;

/// <summary>
/// A small filesystem of its own (tmpfs of a fixed size), so that a full disk is a real full disk.
/// Mounting needs root; <see cref="WhyNot"/> says when the machine does not allow it.
/// </summary>
internal sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string root) => Root = root;

    public string Root { get; }

    public static string? WhyNot { get; } = Probe();

    public static ScratchDisk Mount(int kilobytes)
    {
        var root = Directory.CreateTempSubdirectory("backtrail-disk-").FullName;
        try
        {
            Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root);
        }
        catch
        {
            Directory.Delete(root);
            throw;
        }

        return new ScratchDisk(root);
    }

    public string PathOf(string name) => Path.Combine(Root, name);

    /// <summary>Takes every free block with one file; deleting it gives the space back.</summary>
    public string Fill()
    {
        var filler = PathOf("filler");
        using var stream = new FileStream(filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                stream.Write(block);
                stream.Flush();
            }
        }
        catch (IOException)
        {
        }

        return filler;
    }

    public void Dispose()
    {
        Command("umount", "-l", Root);
        Directory.Delete(Root);
    }

    private static string? Probe()
    {
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"this machine does not let the tests mount a small filesystem ({e.Message})";
        }
    }

    private static void Command(string name, params string[] args)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{name} failed: {errors.Trim()}");
        }
    }
}
