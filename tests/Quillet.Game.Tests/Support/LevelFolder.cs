using Quillet.Game.Content;

namespace Quillet.Game.Tests.Support;

/// <summary>A temp folder of level files, filled with copies of the game's own or with texts a test writes; deleted on dispose.</summary>
public sealed class LevelFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public string Path => _folder.Path;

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

    public void Dispose() => _folder.Dispose();
}
