namespace Engine.Device;

/// <summary>What the host's platform does for the game: clipboard, opening a web page, quitting.</summary>
public interface IPlatformServices
{
    string Model { get; }

    void SetClipboard(string text);

    /// <summary>Hands an already checked http or https URL to the system.</summary>
    void OpenUrl(string url);

    void Quit();
}
