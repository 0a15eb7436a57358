using Quarnet.Engine.Input;

// The high-score page's keys: Escape is the back button, Enter or Space Play, M the sound button.
public partial class HighPage
{
    protected override void OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape:
                PressButton(BackButtom);
                break;
            case Key.Enter or Key.Space:
                PressButton(PlayButton);
                break;
            case Key.M:
                PressButton(SoundBtn);
                break;
        }
    }
}
