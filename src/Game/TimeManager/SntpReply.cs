/// <summary>A validated time server answer: the server's transmit time and the device time when it arrived (both UTC).</summary>
public readonly record struct SntpReply(DateTime ServerTime, DateTime DeviceTime, string Host);
