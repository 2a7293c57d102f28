using Quillet.Engine.Scenes;
using Quillet.Game.Hud;
using Quillet.Engine.UI;
using Raylib_cs;

namespace Quillet.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>--autostart: after its tap on the start overlay, says whether the run is under way.</summary>
    private void CheckStarted()
    {
        var runtime = Runtime;
        runtime.MakeCurrent();
        if (GameObject.FindWithTag("ButtonCanvas")?.GetComponent<ButtonCanvas>() is { start: true })
            runtime.Log.Log("--autostart: the run started.");
        else
            runtime.Log.LogError("--autostart: the tap on the screen did not start the run.");
    }

    /// <summary>--key: the keys scripted for this frame, as if pressed.</summary>
    private void FeedScriptedKeys()
    {
        // By index: a foreach over the list's interface would allocate every frame.
        var keys = _options.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key.Frame != _automation!.Frame) continue;
            if (key.IsBack) PressBack();
            else if (key.IsFullScreenToggle) Raylib.ToggleBorderlessWindowed();
            else Runtime.Input.FeedNavigation(key.Navigation);
        }
        var typed = _options.Typed;
        for (int i = 0; i < typed.Count; i++)
            if (typed[i].Frame == _automation!.Frame) UIPointerDispatcher.For(Runtime).FocusedInputField?.TypeText(typed[i].Text);
    }

    /// <summary>Writes the picture drawn so far this frame; called before the frame is shown.</summary>
    private void WriteScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string fullPath = Path.GetFullPath(path);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
            if (Raylib.ExportImage(image, fullPath)) Runtime.Log.Log($"Screenshot written to {fullPath}");
            else ScreenshotFailed($"The screenshot could not be written to {fullPath}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ScreenshotFailed($"The screenshot could not be written to {fullPath}: {ex.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void ScreenshotFailed(string message)
    {
        ScreenshotError = message;
        Runtime.Log.LogError(message);
    }
}
