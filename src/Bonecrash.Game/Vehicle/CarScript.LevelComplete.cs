using System.Numerics;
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

        int slot = Math.Clamp(numberLevel, 0, Levels.countLevels - 1);
        int e = Levels.currentExperience[slot];
        if (Game.State.Game.IsPracticeScene())
        {
            // A practice ground shows the run's results but pays and keeps nothing, not even a record.
            RunRecord.completed = true;
            SetLabel("txt_OutExperience", e.ToString());
            SetLabel("txt_OutMaxExperience", Levels.recordExperience[slot].ToString());
            SetLabel("txt_OutCoins", "0");
            return;
        }
        if (Levels.recordExperience[slot] < e)
        {
            Levels.recordExperience[slot] = e;
            var title = Label("txt_Completed");
            if (title != null)
            {
                title.text = NewRecordTitle;
                title.color = NewRecordColor;
            }
        }
        SetLabel("txt_OutExperience", e.ToString());
        SetLabel("txt_OutMaxExperience", Levels.recordExperience[slot].ToString());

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
            SetLabel("txt_OutCoins", k.ToString());
            SetLabel("txt_AllCoins", (Settings.lng.txt_Coins ?? "") + Game.State.Game.currentCoins);
            Levels.SaveData();
        }
        HUD.HelperLevelShop();
    }

    private Text? Label(string objectName)
    {
        var o = p_LevelComplete?.FindInChildren(objectName) ?? SceneObject.Find(objectName);
        return o?.GetBehaviour<Text>();
    }

    private void SetLabel(string objectName, string value)
    {
        var label = Label(objectName);
        if (label != null) label.text = value;
    }
}
