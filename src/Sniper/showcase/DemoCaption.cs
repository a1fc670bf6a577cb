using Platform.Core;
using Platform.UI;

namespace Sniper.Showcase;

/// <summary>A demo scene's status line, rebuilt only when the shown tenth of a second moves on.</summary>
public abstract class DemoCaption : Behaviour
{
    private int shownTenths = -1;

    public Text? Label { get; set; }

    protected override void Update()
    {
        var tenths = (int)(Host.Time.TimeSinceStart * 10f);
        if (Label is null || tenths == shownTenths)
        {
            return;
        }

        shownTenths = tenths;
        Label.Value = Compose(tenths / 10f);
    }

    /// <summary>The caption at this game time.</summary>
    protected abstract string Compose(float seconds);
}
