namespace Platform;

/// <summary>The application handle a service hands out once its dependencies are available.</summary>
/// <param name="Name">The name the service knows the application by.</param>
public sealed record ServiceApp(string Name);
