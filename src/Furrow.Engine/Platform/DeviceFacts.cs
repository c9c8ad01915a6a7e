namespace Furrow.Engine.Platform;

/// <summary>What the machine says about itself; memory sizes in MB, -1 where nothing reported them.</summary>
public sealed record DeviceFacts(
    string DeviceModel,
    string ProcessorType,
    string GraphicsDeviceName,
    int SystemMemoryMB,
    int GraphicsMemoryMB);
