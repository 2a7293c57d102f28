/*
 * Follows the start hint on one waiting run as the device used last changes from none to the pad
 * and then to the pointer. The expected words come from the same text table the game uses, so the
 * test holds whatever the wording.
 */
using System.Numerics;
using Quillet.Engine.Input;
using Quillet.Engine.UI;
using Quillet.Game.Tests.Support;
using Quillet.Game.Texts;

namespace Quillet.Game.Tests.Hud;

public sealed class PadPromptTextTests
{
    [Fact]
    public void TheStartHint_SpeaksOfThePadsButton_WhileThePadWasUsedLast()
    {
        var run = GameTestHost.Load(level: 1);
        var texts = GameTexts.For(run.Host.Runtime);
        // Single throws unless exactly one active object matches, and the parent's name picks this
        // Hint out from others so named.
        var hint = run.Host.Runtime.Scenes.Walk(includeInactive: false)
            .Single(o => o.Name == "Hint" && o.Transform.Parent?.GameObject.Name == "TapToStart").GetComponent<Text>()!;
        run.Host.Step();
        Assert.Equal(texts[TextKeys.TapToStart], hint.Content);

        // A push of the stick that starts nothing: the pad is now the device used last.
        var pad = run.Host.Devices;
        pad.PadConnected = true;
        pad[PadAxis.LeftY] = 0.9f;
        run.Host.Step(2);
        pad[PadAxis.LeftY] = 0f;
        // No step follows the stick's release, so this reads what the two steps with the stick
        // pushed left behind.
        Assert.Equal(texts[TextKeys.PressToStart], hint.Content);

        run.Host.PointerMove(new Vector2(300f, 300f));
        run.Host.Step(2);
        Assert.Equal(texts[TextKeys.TapToStart], hint.Content);
    }
}
