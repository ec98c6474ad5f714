namespace DinoSquad.WindowBench;

/// <summary>One measured frame: its time and parts, what it drew and what it allocated.</summary>
public readonly record struct FrameSample(
    double TotalMs,
    double StepMs,
    double DrawMs,
    double SwapMs,
    int DrawCalls,
    int MeshDraws,
    int Triangles,
    long DrawBytes,
    long FrameBytes);
