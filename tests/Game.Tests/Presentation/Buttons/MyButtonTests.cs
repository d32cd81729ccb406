/*
 * Checks how MyButton swells, sounds and clicks under the pointer. Each test places a button on a
 * fresh ButtonStage, drives it frame by frame, and compares its scale, the clicks counted by its
 * listener and the effects playing. Scale is read only after Settle, since it is animated, while
 * clicks and sounds are read right after the release.
 */
using System.Numerics;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Buttons;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Presentation.Buttons;

[Collection("Game")]
public sealed class MyButtonTests
{
    /// <summary>
    /// The button built below is 300 × 120 about this point, covering (210, 580) to (510, 700), so
    /// FarAway at y = 100 is well clear of it.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);
    private static readonly Vector2 FarAway = new(360, 100);

    private static MyButton PlaceButton(ButtonStage stage, Action onClick)
    {
        var button = UiBuilder.Button(stage.Canvas.transform, "Button", "OK", Anchor.Centre, Vector2.Zero,
            new Size(300, 120), Color.white, onClick);
        stage.Step();
        // The builder's return value is checked to be exactly a MyButton, which also gives the
        // tests its own members.
        return Assert.IsType<MyButton>(button);
    }

    /// <summary>
    /// X and Y are compared to three decimals because they come out of an animation. Z must stay 1,
    /// as the swell is flat.
    /// </summary>
    private static void AssertScale(float expected, MyButton button)
    {
        var s = button.transform.localScale;
        Assert.Equal(expected, s.X, 3);
        Assert.Equal(expected, s.Y, 3);
        Assert.Equal(1f, s.Z, 3);
    }

    [Fact]
    public void A_disabled_button_neither_swells_nor_sounds()
    {
        using var stage = new ButtonStage();
        var clicks = 0;
        var button = PlaceButton(stage, () => clicks++);
        button.interactable = false;

        stage.Down(Centre);
        stage.Settle();
        AssertScale(1f, button);
        // Sliding off and back while held is a second way to trigger the swell, so it is tried as
        // well as the first press.
        stage.MoveHeld(FarAway);
        stage.MoveHeld(Centre);
        stage.Settle();
        AssertScale(1f, button);
        stage.Up(Centre);
        stage.Settle();

        AssertScale(1f, button);
        Assert.Equal(0, clicks);
        Assert.Empty(stage.PlayingEffects());
    }

    [Fact]
    public void Pressing_dragging_off_and_back_on_and_releasing_gives_one_click()
    {
        using var stage = new ButtonStage();
        var clicks = 0;
        var button = PlaceButton(stage, () => clicks++);
        var scales = new List<float>();
        // Waits out the animation before reading, so that the list holds resting values and not
        // some point on the way.
        void Record()
        {
            stage.Settle();
            scales.Add(MathF.Round(button.transform.localScale.X, 3));
        }

        stage.Down(Centre);
        Record();
        stage.MoveHeld(FarAway);
        Record();
        stage.MoveHeld(Centre);
        Record();
        // Neither the press nor the return to the button may click or sound; that waits for the
        // release.
        Assert.Equal(0, clicks);
        Assert.Empty(stage.PlayingEffects());
        stage.Up(Centre);
        Assert.Equal(1, clicks);
        // The effect is checked before the next Record, whose extra frames could let a short clip
        // end.
        var effect = Assert.Single(stage.PlayingEffects());
        Assert.Same(stage.Music.ui_click, effect.clip);
        Record();

        // The four entries are the press, the slide off, the slide back and the release.
        Assert.Equal([MyButton.SwellFactor, 1f, MyButton.SwellFactor, 1f], scales);
        AssertScale(1f, button);
    }

    [Fact]
    public void Releasing_off_the_button_restores_its_size_without_a_click()
    {
        using var stage = new ButtonStage();
        var clicks = 0;
        var button = PlaceButton(stage, () => clicks++);
        stage.Down(Centre);
        stage.MoveHeld(FarAway);
        stage.Up(FarAway);
        stage.Settle();
        AssertScale(1f, button);
        Assert.Equal(0, clicks);
        Assert.Empty(stage.PlayingEffects());

        // The pointer coming over the button unpressed does not swell it.
        stage.Up(Centre);
        stage.Settle();
        AssertScale(1f, button);
    }

    /// <summary>
    /// Each case has one cause of silence: the first a button without an effect while sounds are
    /// on, the second a button with an effect while sounds are off. The click itself must get
    /// through in both.
    /// </summary>
    [Theory]
    [InlineData(SoundName.none, 1)]
    [InlineData(SoundName.ui_clickClose, 0)]
    public void A_silent_button_or_switched_off_sounds_click_without_a_sound(SoundName effect, int soundSwitch)
    {
        using var stage = new ButtonStage();
        var clicks = 0;
        var button = PlaceButton(stage, () => clicks++);
        button.sfx_name = effect;
        MusicControl.isSoundOn = soundSwitch;
        stage.Click(Centre);
        Assert.Equal(1, clicks);
        Assert.Empty(stage.PlayingEffects());

        // With both causes removed, the same button does sound, so the silence before did not come
        // from the set-up.
        MusicControl.isSoundOn = 1;
        button.sfx_name = SoundName.ui_clickClose;
        stage.Click(Centre);
        Assert.Same(stage.Music.ui_clickClose, Assert.Single(stage.PlayingEffects()).clip);
    }

    [Fact]
    public void A_button_that_greys_itself_in_its_listener_still_sounds_that_click()
    {
        using var stage = new ButtonStage();
        // Declared before it is assigned because the listener refers to the button it is being
        // attached to; the listener runs only at the click, when the variable is set.
        MyButton? button = null;
        button = PlaceButton(stage, () => button!.interactable = false);
        stage.Click(Centre);
        Assert.Single(stage.PlayingEffects());
        Assert.False(button.interactable);
    }

    /// <summary>Greyed out (a payment under way, a timer run out) while the finger is on it, the
    /// button goes back to its resting size when let go or slid off, and does not click.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_button_greyed_out_while_held_returns_to_rest_when_released(bool slideOff)
    {
        using var stage = new ButtonStage();
        var clicks = 0;
        var button = PlaceButton(stage, () => clicks++);
        stage.Down(Centre);
        stage.Settle();
        // Confirms that the button had swollen, or its return to rest below would prove nothing.
        Assert.Equal(MyButton.SwellFactor, button.transform.localScale.X, 3);

        button.interactable = false;
        stage.Step();
        // When the finger slides off, the size must be restored already at that point, before the
        // release.
        if (slideOff)
        {
            stage.MoveHeld(FarAway);
            stage.Settle();
            AssertScale(1f, button);
        }
        stage.Up(slideOff ? FarAway : Centre);
        stage.Settle();

        AssertScale(1f, button);
        Assert.Equal(0, clicks);
        Assert.Empty(stage.PlayingEffects());
    }

    [Fact]
    public void The_resting_size_is_the_buttons_own_scale()
    {
        using var stage = new ButtonStage();
        var button = UiBuilder.Button(stage.Canvas.transform, "Button", "OK", Anchor.Centre, Vector2.Zero,
            new Size(300, 120), Color.white);
        // The scale is set before the first frame, and the resting scale is read after it. The odd
        // Z of 3 shows that only X and Y are taken over, with Z becoming 1.
        button.transform.localScale = new Vector3(0.8f, 0.8f, 3f);
        stage.Step();
        var my = (MyButton)button;
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), my.RestingScale);
        stage.Down(Centre);
        stage.Settle();
        // 0.88 is 0.8 × 1.1: the swell multiplies the button's resting scale and does not replace
        // it.
        Assert.Equal(0.88f, button.transform.localScale.X, 3);
        stage.Up(Centre);
        stage.Settle();
        Assert.Equal(new Vector3(0.8f, 0.8f, 1f), button.transform.localScale);
    }
}
