namespace DinoSquad.Engine;

/// <summary>What a path in the data folder turns out to be, symbolic links followed.</summary>
internal enum DataFileKind
{
    /// <summary>Nothing there.</summary>
    Missing,

    /// <summary>A plain file: the only kind that is ever read.</summary>
    Regular,

    Directory,

    /// <summary>A FIFO, a device, a socket: reading one may block for good or never end.</summary>
    Special,

    /// <summary>A symbolic link whose target is missing (or a loop of links).</summary>
    DanglingLink,
}
