using System.Numerics;
using System.Runtime.CompilerServices;
using Bonecrash.Game.State;
using Bonecrash.Game.Ui;
using Bonecrash.Platform;

namespace Bonecrash.Game.Vehicle;

public sealed partial class CarScript
{
    public const string NewRecordTitle = "-= NEW RECORD !!! =-";
    public static readonly Color NewRecordColor = new(0.1f, 1f, 0.1f, 1f);

    /// <summary>Coins for a run's experience: whole part of experience / 3.82, in floats.</summary>
    public static int CoinsFor(int experience) => (int)(experience / 3.82f);

    /// <summary>
    /// Ends the run: freezes the vehicle, shows the results, keeps the record and pays the coins.
    /// A run pays once; the still-vehicle watch and the far-away check may call again and change nothing.
    /// </summary>
    public void LevelComplete() => LevelComplete(RunEnd.None);

    /// <summary>Ends the run and records how it ended (see <see cref="RunEnd"/>).</summary>
    // Runs once a run, in the frame that shows the results. Compiled ahead of time, its first run
    // would resolve each of its calls and type look-ups there, one by one (about 0.1-0.3 ms on this
    // code); optimised from the first compile instead, it is compiled whole by the finish warm-up
    // while the map loads, its calls resolved then.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LevelComplete(string end)
    {
        if (_runCompleted) return;
        _runCompleted = true;
        RunRecord.Ended(end);

        HUD.tntSelected = false;
        var body = _body ?? GetBehaviour<RigidBody>();
        if (body != null)
        {
            body.isKinematic = true;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        isPassed = false;
        numberLevel = Game.State.Game.GetNumberCurrentLevel();

        p_HUD?.SetActive(false);
        p_LevelComplete?.SetActive(true);

        var labels = ResultsLabelsOfPanel();
        int slot = Math.Clamp(numberLevel, 0, Levels.countLevels - 1);
        int e = Levels.currentExperience[slot];
        if (Game.State.Game.IsPracticeScene())
        {
            // A practice ground shows the run's results but pays and keeps nothing, not even a record.
            RunRecord.completed = true;
            SetLabel(labels.Experience, e.ToString());
            SetLabel(labels.Record, Levels.recordExperience[slot].ToString());
            SetLabel(labels.Coins, "0");
            return;
        }
        if (Levels.recordExperience[slot] < e)
        {
            Levels.recordExperience[slot] = e;
            var title = labels.Title;
            if (title != null)
            {
                title.text = NewRecordTitle;
                title.color = NewRecordColor;
            }
        }
        SetLabel(labels.Experience, e.ToString());
        SetLabel(labels.Record, Levels.recordExperience[slot].ToString());

        int k = CoinsFor(e);
        Log.Debug("Add Score On Level Complete");
        // Coins, record and unlocks are one game event: one write, so no crash can keep the coins
        // and lose the record.
        using (Prefs.Batch())
        {
            Game.State.Game.AddCoins(k);
            RunRecord.completed = true;
            RunRecord.coinsEarned = Counter.Add(RunRecord.coinsEarned, k);
            Game.State.Game.SaveCoins();
            SetLabel(labels.Coins, k.ToString());
            SetLabel(labels.AllCoins, (Settings.lng.txt_Coins ?? "") + Game.State.Game.currentCoins);
            Levels.SaveData();
        }
        HUD.HelperLevelShop(p_LevelComplete);
    }

    /// <summary>
    /// Looks up the labels of <see cref="p_LevelComplete"/> that the end of the run fills in; the
    /// map screen calls it when it hands the vehicle its panel, so the finish does not search it.
    /// </summary>
    public void FindResultsLabels() => _resultsLabels = new ResultsLabels(p_LevelComplete);

    /// <summary>The results panel's labels, as found when the vehicle was given its panel (found now if it was changed since).</summary>
    private ResultsLabels ResultsLabelsOfPanel()
    {
        if (_resultsLabels == null || !ReferenceEquals(_resultsLabels.Panel, p_LevelComplete)) _resultsLabels = new ResultsLabels(p_LevelComplete);
        return _resultsLabels;
    }

    private static void SetLabel(Text? label, string value)
    {
        if (label != null) label.text = value;
    }
}
