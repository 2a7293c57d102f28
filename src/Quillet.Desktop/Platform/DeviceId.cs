namespace Quillet.Desktop.Platform;

/// <summary>The desktop's device id: 32 random hexadecimal digits in one small file, made when missing or unreadable.</summary>
public static class DeviceId
{
    /// <summary>The id in <paramref name="path"/>, or a new one written there; empty when the folder cannot be written.</summary>
    public static string ReadOrCreate(string path)
    {
        try
        {
            if (File.Exists(path) && IsId(File.ReadAllText(path).Trim(), out string kept)) return kept;
            string id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, id + "\n");
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static bool IsId(string text, out string id)
    {
        id = text;
        return text.Length == 32 && text.All(Uri.IsHexDigit);
    }
}
