namespace Platform;

/// <summary>The application handle a service hands out once its dependencies are available.</summary>
public sealed record ServiceApp(string Name);
