using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

/// <summary>
/// The labels the end of a run fills in, looked up once in the results panel when the run starts,
/// so the frame that shows the results does not search the panel for them. A label the panel did
/// not hold then (or that has left it since) is looked for again when it is asked for, in the
/// panel and then among the live objects, as the finish always did.
/// </summary>
public sealed class ResultsLabels
{
    public const string TitleName = "txt_Completed";
    public const string ExperienceName = "txt_OutExperience";
    public const string RecordName = "txt_OutMaxExperience";
    public const string CoinsName = "txt_OutCoins";
    public const string AllCoinsName = "txt_AllCoins";

    private static readonly string[] Names = [TitleName, ExperienceName, RecordName, CoinsName, AllCoinsName];

    private readonly Text?[] _labels = new Text?[Names.Length];

    public ResultsLabels(SceneObject? panel)
    {
        Panel = panel;
        for (int i = 0; i < Names.Length; i++) _labels[i] = panel?.FindInChildren(Names[i])?.GetBehaviour<Text>();
    }

    /// <summary>The panel the labels were looked up in.</summary>
    public SceneObject? Panel { get; }

    public Text? Title => Label(0);
    public Text? Experience => Label(1);
    public Text? Record => Label(2);
    public Text? Coins => Label(3);
    public Text? AllCoins => Label(4);

    private Text? Label(int index)
    {
        var label = _labels[index];
        if (label != null && !label.IsDestroyed && Panel != null && label.sceneObject.IsDescendantOf(Panel)) return label;
        string name = Names[index];
        return (Panel?.FindInChildren(name) ?? SceneObject.Find(name))?.GetBehaviour<Text>();
    }
}
