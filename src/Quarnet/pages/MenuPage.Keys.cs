using Quarnet.Engine.Input;

// The menu's keys: Enter or Space is Play, F1 the Help button, H the HighScore button, M the sound button.
public partial class MenuPage
{
    protected override void OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Enter or Key.Space:
                PressButton(PlayButton);
                break;
            case Key.F1:
                PressButton(HelpButton);
                break;
            case Key.H:
                PressButton(HighButton);
                break;
            case Key.M:
                PressButton(SoundBtn);
                break;
        }
    }
}
