namespace Engine.Device;

/// <summary>A platform that only records what it is asked: the headless host's and the tests'.</summary>
public sealed class RecordingPlatform : IPlatformServices
{
    public string Model { get; set; } = "Headless";

    public string? Clipboard { get; private set; }

    public List<string> OpenedUrls { get; } = new();

    public int QuitCount { get; private set; }

    public void SetClipboard(string text) => Clipboard = text;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void Quit() => QuitCount++;
}
