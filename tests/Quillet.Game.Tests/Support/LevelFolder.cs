using Quillet.Game.Content;

namespace Quillet.Game.Tests.Support;

/// <summary>A temp folder of level files, filled with copies of the game's own or with texts a test writes; deleted on dispose.</summary>
public sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "quillet-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Copies the game's level file of that number, for example level01.json.</summary>
    public void CopyGameLevel(int number)
    {
        var name = FileName(number);
        File.Copy(System.IO.Path.Combine(LevelLibrary.DefaultFolder, name), System.IO.Path.Combine(Path, name));
    }

    /// <returns>The full path of the file written.</returns>
    public string Write(string fileName, string text)
    {
        var path = System.IO.Path.Combine(Path, fileName);
        File.WriteAllText(path, text);
        return path;
    }

    public static string FileName(int number) => $"level{number:00}.json";

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
