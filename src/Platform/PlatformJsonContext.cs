using System.Text.Json.Serialization;
using Platform.GameServices;
using Platform.Notifications;

namespace Platform;

/// <summary>Source-generated JSON for the files the desktop services keep.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(LocalBoard))]
[JsonSerializable(typeof(NotificationSchedule))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext
{
}
