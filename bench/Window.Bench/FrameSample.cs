namespace DinoSquad.WindowBench;

/// <summary>One measured frame: its time and parts, what it drew, what it allocated and the processor time the whole process spent on it (every thread, the software renderer's included).</summary>
public readonly record struct FrameSample(
    double TotalMs,
    double StepMs,
    double DrawMs,
    double SwapMs,
    int DrawCalls,
    int MeshDraws,
    int Triangles,
    long DrawBytes,
    long FrameBytes,
    double CpuMs);
