/*
 * Drives the gallery's moving and interactive parts from frame to frame. EffectRepeater is a timer
 * that replays the particle effect on its own object. GalleryControls sits between the interface
 * and the engine: buttons call its public methods, while the sliders and the quality level are
 * polled every frame and copied to the engine sound and the readouts. Its properties are filled in
 * by the scene builder and have to be set before OnStart, which wires the name field once.
 */
using Switchback.Engine.Audio;
using Switchback.Engine.Core;
using Switchback.Engine.Rendering;
using Switchback.Engine.Ui;
using Switchback.Game.Scenes.Interface;

namespace Switchback.Game.Scenes.Gallery;

/// <summary>Plays a particle effect again every few seconds, so a one-off burst can be watched.</summary>
public sealed class EffectRepeater : Behaviour
{
    public float Interval { get; set; } = 3f;

    private float _wait;

    protected override void OnFrame()
    {
        _wait += Clock.DeltaTime;
        if (_wait < Interval)
            return;
        // Dropping the remainder instead of subtracting Interval means a long frame causes one
        // replay, not several in a row.
        _wait = 0f;
        GetComponent<ParticleEffect>()?.Play();
    }
}

/// <summary>
/// The gallery's panel of switches: quality levels, sounds, the engine note's volume and pitch, and
/// live readouts of the quality level and the slider values. Texts are made once per value and reused.
/// </summary>
public sealed class GalleryControls : Behaviour
{
    private QualitySettings Quality => Service<QualitySettings>();

    /// <summary>
    /// Indexed by whole percent, 0 to 100, so the volume read back must stay within 0 to 1.
    /// </summary>
    private static readonly string[] Percent = Enumerable.Range(0, 101).Select(i => $"{i}%").ToArray();
    private static readonly string[] QualityTexts = Enumerable.Range(0, QualitySettings.MaxLevel + 1).Select(i => $"Quality {i}: {QualitySettings.NameOf(i)}").ToArray();

    public AudioSource? Engine { get; set; }
    public AudioSource? Effects { get; set; }
    public UiSlider? Volume { get; set; }
    public UiSlider? Speed { get; set; }
    public UiText? VolumeText { get; set; }
    public UiText? QualityText { get; set; }
    public UiText? NameEcho { get; set; }
    public UiInputField? NameField { get; set; }
    public ParticleEffect? Explosion { get; set; }
    public UiImage[] QualityButtons { get; set; } = Array.Empty<UiImage>();

    public void SetQuality(int level) => Quality.SetLevel(level);

    public void PlayClip(AudioClip clip)
    {
        if (Effects is null)
            return;
        // One source serves all the sound buttons, so the clip is swapped before playing.
        Effects.Clip = clip;
        Effects.Play();
    }

    public void Explode() => Explosion?.Play();

    protected override void OnStart()
    {
        Engine?.Play();
        // Clearing the field brings the prompt back. A field assigned after the start gets no
        // handler.
        if (NameField is not null && NameEcho is not null)
            NameField.ValueChanged += text => NameEcho.Text = text.Length > 0 ? "Hello, " + text + "!" : "Type a name above";
    }

    protected override void OnFrame()
    {
        if (Engine is not null && Volume is not null)
        {
            Engine.Volume = Volume.Value;
            if (VolumeText is not null)
                VolumeText.Text = Percent[(int)MathF.Round(Engine.Volume * 100f)];
        }
        // Slider 0 to 1 gives pitch 0.6 to 2.2; 0.25 gives 1.0.
        if (Engine is not null && Speed is not null)
            Engine.Pitch = 0.6f + Speed.Value * 1.6f;
        int level = Quality.Level;
        if (QualityText is not null)
            QualityText.Text = QualityTexts[level];
        // Array index stands for quality level, so the buttons must be stored in level order.
        for (int i = 0; i < QualityButtons.Length; i++)
            QualityButtons[i].Colour = i == level ? UiPalette.Selection : UiPalette.Neutral;
    }
}
