/*
 * Paints two switches whose state is held by BackgroundMusic and SoundManager: each toggle changes
 * the state there, then both switches are redrawn from what those two report, so the popup keeps
 * no copy that could drift.
 */
using Brixel.Core;
using Posy.Engine.UI;

/// <summary>The grown-ups' corner: the music and sound switches and the privacy text. It opens only through the gate.</summary>
public sealed class ParentsCornerPopup : Popup
{
    public Text? musicLabel;
    public Text? soundLabel;
    public Image? musicFace;
    public Image? soundFace;
    public Posy.Engine.Mathematics.Color onColor;
    public Posy.Engine.Mathematics.Color offColor;

    protected override void Start()
    {
        // Without this first paint the labels and faces would keep their laid-out look until a
        // switch is pressed.
        base.Start();
        ShowSwitches();
    }

    public void ToggleMusic()
    {
        BackgroundMusic.SetMusicEnabled(!BackgroundMusic.MusicEnabled());
        ShowSwitches();
    }

    public void ToggleSound()
    {
        SoundManager.ToggleSound();
        ShowSwitches();
    }

    public void OnCloseButtonPressed() => Close();

    private void ShowSwitches()
    {
        Show(musicLabel, musicFace, "Music", BackgroundMusic.MusicEnabled());
        Show(soundLabel, soundFace, "Sound", SoundManager.SoundEnabled());
    }

    private void Show(Text? label, Image? face, string word, bool on)
    {
        // Label and face are handled separately, so a layout with only one of them still shows the
        // state.
        if (label != null) label.text = word + (on ? ": on" : ": off");
        if (face != null) face.color = on ? onColor : offColor;
    }
}
