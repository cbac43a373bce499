namespace Craps.Debug;

/// <summary>What the window measured over its last few frames, for the test panel's corner.</summary>
/// <param name="Fps">Frames per second.</param>
/// <param name="CpuMsPerFrame">Processor time of the whole process per frame, in milliseconds.</param>
/// <param name="AllocBytesPerFrame">Managed memory the game thread allocated per frame, in bytes.</param>
/// <param name="DrawCalls">Draw calls of the last frame.</param>
public readonly record struct FrameFigures(double Fps, double CpuMsPerFrame, double AllocBytesPerFrame, int DrawCalls);
