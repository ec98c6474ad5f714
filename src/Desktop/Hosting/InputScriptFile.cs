using System.Text;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Hosting;

/// <summary>Reads the <c>--input</c> script: a plain file of at most <see cref="MaxBytes"/>, never a FIFO or a device.</summary>
public static class InputScriptFile
{
    /// <summary>Far more than any script: a pointer event is one short line.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>False with a one-line <paramref name="error"/> naming the file when it cannot be played.</summary>
    public static bool TryRead(string path, out string text, out string error)
    {
        text = "";
        error = "";
        var kind = DataFile.KindOf(path);
        if (kind != DataFileKind.Regular)
        {
            error = $"cannot read the input file '{path}': it is {(kind == DataFileKind.DanglingLink ? "a link to nothing" : DataFile.Describe(kind))}";
            return false;
        }

        try
        {
            byte[] bytes = DataFile.ReadCapped(path, MaxBytes);
            if (bytes.Length > MaxBytes)
            {
                error = $"cannot read the input file '{path}': it is larger than {DataFile.Size(MaxBytes)}";
                return false;
            }

            text = new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot read the input file '{path}': {e.Message.ReplaceLineEndings(" ").Trim()}";
            return false;
        }
    }
}
