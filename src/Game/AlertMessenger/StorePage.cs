/// <summary>
/// Opens a store page. The desktop build launches no browser or command for an address (which may
/// come from settings or the remote configuration): it writes the address to the engine's log.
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
    }
}
