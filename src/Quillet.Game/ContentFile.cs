namespace Quillet.Game;

/// <summary>Reading a content file (a level, a world): a file that cannot be read becomes the reader's own error naming it.</summary>
internal static class ContentFile
{
    /// <param name="refuse">Makes the reader's error from the system's words and the failure.</param>
    public static string ReadText(string path, Func<string, Exception, Exception> refuse)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw refuse(ex.Message, ex);
        }
    }
}
