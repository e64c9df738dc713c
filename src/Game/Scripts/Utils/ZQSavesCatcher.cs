/// <summary>Saves handed over by an earlier install: none on this platform.</summary>
public static class ZQSavesCatcher
{
    public static string? GetSaves() => null;
}
