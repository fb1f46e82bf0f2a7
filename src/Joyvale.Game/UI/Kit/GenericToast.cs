using System.Collections;
using Motor;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>A short message that removes itself three seconds after it appears.</summary>
public sealed class GenericToast : Component
{
    public const float Lifetime = 3f;

    public Label? toastText;

    public void Set(string toastMessage)
    {
        if (toastText is not null) toastText.Text = toastMessage;
    }

    protected override void Start() => StartRoutine(RemoveLater());

    IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(Lifetime);
        Node.Destroy();
    }
}
