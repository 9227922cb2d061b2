/*
 * Checks the text commands UiText leaves in the draw list: the fitted font size, when fitting
 * measures again, and the shadow. The headless renderer makes the numbers exact, with a letter
 * 0.55 of the font size wide. CountingRenderer wraps that renderer to count measurements and is
 * handed to UiFixture where the count matters.
 */
using System.Numerics;
using Zirk.Engine.Rendering;
using Zirk.Engine.UI;

namespace Zirk.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// At size 100 the text is 550 wide, so a box of 275 halves it to 50. A box of 10 would need
    /// about 1.8 and stops at 8. At scale 2 the fit still gives 50, which is doubled to 100 when
    /// drawn.
    /// </summary>
    [Theory]
    // ten letters are 5.5 x the font size wide on the headless renderer
    [InlineData(true, 275, 200, 1, 50)]
    [InlineData(true, 1000, 200, 1, 100)] // fits already: never grows
    [InlineData(true, 1000, 60, 1, 60)] // too tall for the box
    [InlineData(true, 10, 200, 1, 8)] // no smaller than the minimum
    [InlineData(true, 275, 200, 2, 100)] // fitted in its own units, then scaled with the object
    [InlineData(false, 275, 200, 1, 100)]
    public void BestFitShrinksTheFontToTheBox(bool bestFit, float width, float height, float scale, float drawn)
    {
        var ui = new UiFixture();
        var rect = ui.Rect("caption", new Vector2(540, 960), new Vector2(width, height));
        rect.Transform.LocalScale = new Vector3(scale, scale, 1);
        var text = rect.GameObject.AddComponent<UiText>();
        text.Text = "ABCDEFGHIJ";
        text.FontSize = 100;
        text.BestFit = bestFit;

        ui.Run();

        var command = Assert.Single(ui.Commands(DrawKind.Text));
        Assert.Equal(drawn, command.FontSize, 3);
        Assert.Equal("ABCDEFGHIJ", command.Text);
        Assert.Equal(new Vector2(width, height) * scale, command.Size);
    }

    [Fact]
    public void BestFitMeasuresOnlyWhenTheTextOrTheBoxChanges()
    {
        var renderer = new CountingRenderer();
        var ui = new UiFixture(renderer);
        var rect = ui.Rect("score", new Vector2(540, 960), new Vector2(100, 100));
        var text = rect.GameObject.AddComponent<UiText>();
        text.BestFit = true;
        text.Text = "12 PCS";

        ui.Run(10);
        var afterFirst = renderer.Measures;
        // The int operand keeps this from being a compile-time constant, so a new string object is
        // made; the text has to be compared by value to avoid measuring again.
        text.Text = 12 + " PCS"; // equal text in a new string
        ui.Run(10);
        Assert.Equal(afterFirst, renderer.Measures);

        text.Text = "13 PCS";
        ui.Run();
        Assert.True(renderer.Measures > afterFirst);
        var afterText = renderer.Measures;
        rect.Size = new Vector2(50, 100);
        ui.Run();
        Assert.True(renderer.Measures > afterText);
    }

    [Fact]
    public void ShadowIsDrawnFirstOffsetAndFadesWithTheText()
    {
        var ui = new UiFixture();
        var rect = ui.Rect("title", new Vector2(540, 300), new Vector2(800, 120));
        var text = rect.GameObject.AddComponent<UiText>();
        text.Text = "NEW BEST";
        text.Color = new Color(1, 0.8f, 0, 0.5f);
        text.ShadowColor = new Color(0, 0, 0, 0.6f);
        text.ShadowOffset = new Vector2(4, 6);

        ui.Run();

        var commands = ui.Commands(DrawKind.Text);
        Assert.Equal(2, commands.Count);
        // The shadow has to come first in the list so that the text is painted over it.
        Assert.Equal(new Vector2(544, 306), commands[0].Center);
        // The shadow's alpha is multiplied by the text's: 0.6 * 0.5 = 0.3.
        Assert.Equal(0.3f, commands[0].Color.A, 4);
        Assert.Equal(new Vector2(540, 300), commands[1].Center);
        Assert.Equal(text.Color, commands[1].Color);
    }

    /// <summary>
    /// Passes drawing and measuring on to the headless renderer, so sizes stay the same and only
    /// the count is added.
    /// </summary>
    private sealed class CountingRenderer : IRenderBackend
    {
        private readonly NullRenderBackend inner = new();

        public int Measures { get; private set; }

        public void Render(DrawList frame) => inner.Render(frame);

        public Vector2 MeasureText(string text, float fontSize)
        {
            Measures++;
            return inner.MeasureText(text, fontSize);
        }

        public bool Capture(string path) => false;

        public void ReleaseTexture(string texturePath)
        {
        }
    }
}
