using Quarnet.Engine.Input;

// The help page's keys: Escape is the back button, M the sound button.
public partial class HelpPage
{
    protected override void OnKeyDown(KeyStroke stroke)
    {
        switch (stroke.Key)
        {
            case Key.Escape:
                PressButton(BackButtom);
                break;
            case Key.M:
                PressButton(SoundBtn);
                break;
        }
    }
}
