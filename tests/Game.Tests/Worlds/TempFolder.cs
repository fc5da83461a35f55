namespace Game.Tests.Worlds;

/// <summary>A folder of its own under the temp path (made by whoever writes to it first), removed with what it holds.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string name) => Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name + "-" + Guid.NewGuid().ToString("N"));

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
