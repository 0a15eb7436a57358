using Quarnet.Engine.Input;

// The menu's keys: F1 is the Help button, M the sound button.
public partial class MenuPage
{
    protected override void OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.F1:
                PressButton(HelpButton);
                break;
            case Key.M:
                PressButton(SoundBtn);
                break;
        }
    }
}
