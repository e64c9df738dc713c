/// <summary>
/// Opens a store page: the address is logged, then opened in the desktop's browser when it is one
/// of the game's own pages, or shown in a note in the window when no browser opens
/// (<see cref="Platform.Links.LinkOpener"/>).
/// </summary>
public static class StorePage
{
    public const string LogPrefix = "[StorePage] open ";

    public static void Open(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Debug.LogWarning("[StorePage] no address to open");
            return;
        }

        Debug.Log(LogPrefix + url);
        Platform.Links.LinkOpener.Open(url);
    }
}
