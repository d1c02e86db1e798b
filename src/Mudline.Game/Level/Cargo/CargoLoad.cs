using System.Globalization;
using Mudline.Engine;

namespace Mudline.Game.Level.Cargo;

/// <summary>
/// A level's load, on the holder "YUKLER": its pieces, how many still ride on the truck, and the read-out that
/// shows it while driving.
/// </summary>
public sealed class CargoLoad : Component
{
    /// <summary>Every piece of the load.</summary>
    public CargoPiece[] Pieces = [];
    /// <summary>The read-out of the pieces on board, out of all.</summary>
    public UiText? Readout;
    /// <summary>The read-out's panel, shown while the load is.</summary>
    public GameObject? ReadoutPanel;

    int shown = -1;

    public int Total => Pieces.Length;

    /// <summary>The pieces still riding on the truck.</summary>
    public int OnBoard
    {
        get
        {
            int n = 0;
            foreach (var p in Pieces) if (p.once) n++;
            return n;
        }
    }

    protected override void OnEnable() => ReadoutPanel?.SetActive(true);
    protected override void OnDisable() => ReadoutPanel?.SetActive(false);

    protected override void Update()
    {
        int n = OnBoard;
        if (n == shown || Readout == null) return;
        shown = n;
        Readout.Text = Tally(n, Total);
    }

    /// <summary>"on board / all", as the read-out and the end panel show it.</summary>
    public static string Tally(int onBoard, int total) =>
        onBoard.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
}
