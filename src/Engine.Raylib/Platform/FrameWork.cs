namespace Engine.Raylib;

/// <summary>
/// One frame's figures in milliseconds. <see cref="Cpu"/> and <see cref="Wall"/> run from the frame's start to its
/// hand-off to the GPU, each with the part spent drawing (walking the draw list and the GL driver's own work on this
/// thread). <see cref="Interval"/> and <see cref="ProcessCpu"/> span the frame before this one, start to start, so
/// they take in its swap and its wait for the display; zero on the first frame.
/// </summary>
public readonly record struct FrameWork(double Cpu, double CpuDrawing, double Wall, double WallDrawing, double Interval, double ProcessCpu);
