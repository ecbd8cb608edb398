using System.Numerics;
using Veltrana.Engine;

namespace Veltrana;

/// <summary>The high-score board.</summary>
public sealed partial class LoadXmlToQue
{
    /// <summary>Shows the board at the top of its list and fills each row with the stored best score of the subtopic its label names.</summary>
    public void HighScorePanelOpen()
    {
        HighScorePanel!.Show();
        var content = HighScorePanel.Child(0).Child(0);
        content.Rect.AnchoredPosition = Vector2.Zero;
        foreach (var row in content.Children)
        {
            var key = row.Child(1).Require<TextLabel>().Text;
            row.Child(2).Require<TextLabel>().Text = Services.Prefs.GetString(key);
        }
    }
}
