using Backtrail.Settings;

namespace Backtrail.Desktop.Storage;

/// <summary>The settings loader's look at its file, asked of the kernel as the store's own is.</summary>
public sealed class PlainFileCheck : IPlainFileCheck
{
    public string? WhyNotPlain(string path) => FileKind.WhyNotPlain(path, out _, out _);
}
