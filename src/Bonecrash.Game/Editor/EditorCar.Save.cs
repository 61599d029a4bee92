using System.Collections;
using System.Numerics;
using Bonecrash.Game.State;
using Bonecrash.Game.Stickman;
using Bonecrash.Game.Ui;
using Bonecrash.Game.Vehicle;
using Bonecrash.Platform;

namespace Bonecrash.Game.Editor;

/// <summary>
/// Saving: the save button checks for two wheels and opens the confirmation with the title; the
/// confirmation joins the parts into one drivable vehicle under the editor's holder object,
/// stores its record, lists it on the map screen, captures its picture at the end of the frame,
/// parks the holder across the scene change and goes back.
/// </summary>
public sealed partial class EditorCar
{
    /// <summary>Where a saved vehicle's holder waits, out of sight, until the map screen copies it.</summary>
    public static readonly Vector3 ParkingSpot = new(-36.3f, 2.8f, 0f);

    public const float WheelSuspensionFrequency = 3.8f;

    /// <summary>Screen pixels kept around the vehicle's outline in its picture.</summary>
    public const int CaptureMargin = 8;

    public delegate void Deleg(ItemEditorCar part);

    public delegate Vector3 GetPointCollider(Vector3 position, Vector3 halfSize);

    private static readonly GetPointCollider LeftEdge = (p, half) => p - half;
    private static readonly GetPointCollider RightEdge = (p, half) => p + half;

    /// <summary>The outline of the last build, in world units (left, right, up, down).</summary>
    public (Vector3 Left, Vector3 Right, Vector3 Up, Vector3 Down) lastOutline;

    /// <summary>The picture the last save captured (after the resize).</summary>
    public Texture? lastThumbnail;

    [NotCopied] private int _listIndex = -1;

    /// <summary>The save button: with parts and at least two wheels, the confirmation opens.</summary>
    public void SaveCar()
    {
        Game.State.Game.LoadGears();
        var parts = Engine.Current.FindAll<ItemEditorCar>();
        int wheelCount = parts.Count(p => p.itemType == ItemType.wheel);
        if (parts.Length == 0 || wheelCount < 2) return;

        panelApproval?.SetActive(true);
        SetText("txt_Ok", Settings.lng.txt_YesEditor);
        SetText("txt_Cancel", Settings.lng.txt_cancelEditor);
        if (txtTitleProblem != null) txtTitleProblem.text = "";
        if (titleInput != null)
        {
            titleInput.SetTextWithoutNotify(titleCar);
            titleInput.Focus();
        }
    }

    /// <summary>The confirmation's cancel control: the panel closes, the build stays as it is.</summary>
    public void CancelSave()
    {
        titleInput?.EndEdit();
        panelApproval?.SetActive(false);
    }

    /// <summary>The confirmation's OK: a usable title builds and saves the vehicle.</summary>
    public void BeginSaveCar()
    {
        if (titleInput != null) titleCar = titleInput.text.Trim();
        if (!VehicleTitle.TryNormalize(titleCar, out string title, out var problem, out _))
        {
            if (txtTitleProblem != null) txtTitleProblem.text = EditorTexts.Problem(problem);
            return;
        }
        titleCar = title;
        titleInput?.EndEdit();
        panelApproval?.SetActive(false);
        if (ItemEditorCar.carBase == null || ItemEditorCar.carBase.IsDestroyed) return;

        BuildCar();
        foreach (var part in Engine.Current.FindAll<ItemEditorCar>(includeInactive: true)) SceneObject.Destroy(part);
    }

    private void BuildCar()
    {
        var holder = ObjectKeeper.car ?? throw new InvalidOperationException("the editor scene has no holder object");
        var body = ItemEditorCar.carBase!;
        foreach (var part in ItemEditorCar.itemsEditor)
        {
            part.ShowOwnColour();
            // Only the part's own box is the vehicle's; the roomy one was there for the pointer.
            part.DeleteTempColliderNow();
        }

        body.SetParent(holder, worldPositionStays: true);
        foreach (var wheel in ItemEditorCar.wheels) wheel.SetParent(holder, worldPositionStays: true);
        body.AddBehaviour<RigidBody>(rb => rb.useAutoMass = true);
        foreach (var wheel in ItemEditorCar.wheels) JoinWheel(body, wheel);

        var outline = MeasureOutline(out var leftPart, out var rightPart);
        lastOutline = outline;
        var trigger = CreateTrigger(holder, body, leftPart, rightPart);

        ForeachItemEditorCar(SetCarbaseAsParent);
        ForeachItemEditorCar(AddTagToBodywork);

        int gears = currentUseGears;
        body.AddBehaviour<CarScript>(c =>
        {
            c.customCar = true;
            c.usedGears = gears;
        });
        // Sounds and drives like the same vehicle rebuilt from its record in a later session.
        CustomVehicleSound.AddTo(body);
        CustomVehicleTuning.Apply(body);
        _listIndex = ListVehicle(holder, titleCar);

        var record = Record(holder, body, trigger, outline);
        currentUseGears = 0;
        if (!Serialization.Save(record)) Log.Warn("EDITOR", titleCar, "the vehicle drives in this session but its record is not on the disk");

        StartSequence(CreateImage(outline.Left, outline.Right, outline.Up, outline.Down));
    }

    private static void JoinWheel(SceneObject body, SceneObject wheel)
    {
        wheel.tag = Tags.Bober;
        var p = wheel.position;
        wheel.position = p with { Z = p.Z - 0.1f };
        var wheelBody = wheel.GetBehaviour<RigidBody>();
        var bodyPosition = body.position;
        var scale = body.localScale;
        body.AddBehaviour<WheelJoint>(joint =>
        {
            joint.connectedBody = wheelBody;
            joint.anchor = new Vector2(SafeDivide(p.X - bodyPosition.X, scale.X), SafeDivide(p.Y - bodyPosition.Y, scale.Y));
            var suspension = joint.suspension;
            suspension.frequency = WheelSuspensionFrequency;
            joint.suspension = suspension;
        });
    }

    // One pass over every part in the engine's order; strict comparisons, so the first part met wins a tie.
    private (Vector3 Left, Vector3 Right, Vector3 Up, Vector3 Down) MeasureOutline(out ItemEditorCar leftPart, out ItemEditorCar rightPart)
    {
        var left = new Vector3(99f, 0f, 0f);
        var right = new Vector3(-99f, 0f, 0f);
        var up = new Vector3(0f, -99f, 0f);
        var down = new Vector3(0f, 99f, 0f);
        var bodyItem = ItemEditorCar.carBase!.GetBehaviour<ItemEditorCar>()!;
        leftPart = rightPart = bodyItem;

        foreach (var part in Engine.Current.FindAll<ItemEditorCar>(includeInactive: true))
        {
            var p = part.sceneObject.position;
            var s = part.sceneObject.localScale;
            if (part.itemType == ItemType.wheel)
            {
                float r = (part.GetBehaviour<CircleCollider>()?.radius ?? 0f) * s.X;
                if (down.Y > p.Y - r) down = new Vector3(p.X, p.Y - r, p.Z);
                if (left.X > p.X - r) left = new Vector3(p.X - r, p.Y, p.Z);
                if (right.X < p.X + r) right = new Vector3(p.X + r, p.Y, p.Z);
                continue;
            }
            var box = part.PartBox() ?? part.sceneObject.AddBehaviour<BoxCollider>();
            float hw = box.size.X * 0.5f * s.X, hh = box.size.Y * 0.5f * s.Y;
            if (left.X > p.X - hw)
            {
                left = new Vector3(p.X - hw, p.Y - hh, p.Z);
                leftPart = part;
            }
            if (right.X < p.X + hw)
            {
                right = new Vector3(p.X + hw, p.Y + hh, p.Z);
                rightPart = part;
            }
            if (up.Y < p.Y + hh) up = new Vector3(p.X + hw, p.Y + hh, p.Z);
            if (down.Y > p.Y - hh) down = new Vector3(p.X - hw, p.Y - hh, p.Z);
        }
        return (left, right, up, down);
    }

    private SceneObject CreateTrigger(SceneObject holder, SceneObject body, ItemEditorCar leftPart, ItemEditorCar rightPart)
    {
        float b = SearchEdgeMostPoint(leftPart, LeftEdge).X;
        float c = SearchEdgeMostPoint(rightPart, RightEdge).X;
        float height = body.GetBehaviour<ItemEditorCar>()?.PartBox()?.size.Y ?? body.GetBehaviour<BoxCollider>()?.size.Y ?? 1f;

        var trigger = new SceneObject("Empty For Trigger") { tag = Tags.Car };
        var box = trigger.AddBehaviour<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector2(c - b, height);
        trigger.SetParent(holder, worldPositionStays: false);
        trigger.position = new Vector3(b + (c - b) * 0.5f, 0f, 0f);
        trigger.localScale += new Vector3(0.1f, 3f, 0f);
        trigger.SetParent(body, worldPositionStays: true);
        return trigger;
    }

    /// <summary>An outer edge of the part's box: pick(position, half size scaled in x only).</summary>
    public Vector3 SearchEdgeMostPoint(ItemEditorCar part, GetPointCollider pick)
    {
        var box = part.PartBox();
        var size = box?.size ?? Vector2.Zero;
        var half = new Vector3(size.X * 0.5f * part.sceneObject.localScale.X, size.Y * 0.5f, 0f);
        return pick(part.sceneObject.position, half);
    }

    /// <summary>Calls the action for every bodywork part in the engine's order; wheels are skipped.</summary>
    public void ForeachItemEditorCar(Deleg action)
    {
        foreach (var part in Engine.Current.FindAll<ItemEditorCar>(includeInactive: true))
            if (part.itemType == ItemType.Bodywork) action(part);
    }

    public void SetCarbaseAsParent(ItemEditorCar part)
    {
        var body = ItemEditorCar.carBase;
        if (body == null || ReferenceEquals(part.sceneObject, body)) return;
        part.sceneObject.SetParent(body, worldPositionStays: true);
    }

    public void AddTagToBodywork(ItemEditorCar part) => part.sceneObject.tag = Tags.Car;

    /// <summary>
    /// The vehicle joins the map screen's three lists once, at the save. A title already listed is
    /// the same pair of files, so the new vehicle takes that entry's place in all three lists.
    /// </summary>
    private static int ListVehicle(SceneObject holder, string title)
    {
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        int index = HUD.titleCarsCustom.FindIndex(t => string.Equals((t ?? "").Trim(), title, comparison));
        while (HUD.imagesCarsCustom.Count < HUD.carsCustom.Count) HUD.imagesCarsCustom.Add(null);
        if (index < 0 || index >= HUD.carsCustom.Count)
        {
            HUD.carsCustom.Add(holder);
            HUD.imagesCarsCustom.Add(null);
            HUD.titleCarsCustom.Add(title);
            return HUD.carsCustom.Count - 1;
        }
        var replaced = HUD.carsCustom[index];
        if (!ReferenceEquals(replaced, holder)) SceneObject.Destroy(replaced);
        HUD.carsCustom[index] = holder;
        HUD.imagesCarsCustom[index] = null;
        HUD.titleCarsCustom[index] = title;
        return index;
    }

    private SerializableCar Record(SceneObject holder, SceneObject body, SceneObject trigger, (Vector3 Left, Vector3 Right, Vector3 Up, Vector3 Down) outline)
    {
        var bodyworks = new List<SerializableCar.Bodywork>();
        for (int i = 1; i < body.childCount; i++)
        {
            var part = body.GetChild(i);
            bodyworks.Add(new SerializableCar.Bodywork(part.localPosition, part.localScale, TemplateName(part)));
        }
        var wheels = new List<SerializableCar.Wheel>();
        for (int i = 1; i < holder.childCount; i++)
        {
            var wheel = holder.GetChild(i);
            wheels.Add(new SerializableCar.Wheel(wheel.localPosition, wheel.localScale, TemplateName(wheel)));
        }
        var box = trigger.GetBehaviour<BoxCollider>()!;
        return new SerializableCar(body.localPosition, TemplateName(body), body.localScale, bodyworks, wheels, titleCar)
        {
            textureSize = new SerializableCar.TextureSize(
                (int)(outline.Right.X - outline.Left.X + 16f), (int)(outline.Up.Y - outline.Down.Y + 16f)),
            emptyForTrigger = new SerializableCar.EmptyForTrigger(trigger.localPosition, trigger.localScale, box.size.X, box.size.Y),
            gears = currentUseGears,
        };
    }

    public static string TemplateName(SceneObject part) => part.name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>After the frame is drawn: the picture, the parked holder, and back to the map.</summary>
    public IEnumerator CreateImage(Vector3 left, Vector3 right, Vector3 up, Vector3 down)
    {
        yield return Wait.EndOfFrame;

        var engine = Engine.Current;
        var holder = ObjectKeeper.car;
        var texture = CaptureImage(left, right, up, down);
        TextureScale.Bilinear(texture, texture.Width / 3, texture.Height / 3);
        lastThumbnail = texture;
        var sprite = Sprite.Create(texture);
        if (_listIndex >= 0 && _listIndex < HUD.imagesCarsCustom.Count) HUD.imagesCarsCustom[_listIndex] = sprite;
        string? path = Serialization.ThumbnailPath(titleCar);
        if (path != null && !AtomicFileWriter.Write(path, texture.EncodePng(), createFolder: true))
            Log.Warn("EDITOR", titleCar, "the vehicle's picture could not be written; it shows in this session only");

        if (holder != null)
        {
            holder.SetActive(false);
            holder.position = ParkingSpot;
            engine.KeepAcrossLoads(holder);
        }
        engine.Scenes.LoadSceneAsync(ReturnScene());
        Time.timeScale = 1f;
        Time.fixedDeltaTime = MapPhysicsStep;
    }

    /// <summary>
    /// The screen rectangle around the outline's four points (with a margin of
    /// <see cref="CaptureMargin"/> pixels), the world in it as the camera shows it, without the interface over it.
    /// </summary>
    public Texture CaptureImage(Vector3 left, Vector3 right, Vector3 up, Vector3 down)
    {
        var engine = Engine.Current;
        var camera = Camera.main;
        if (camera == null) return new Texture(1, 1, "capture");
        var l = camera.WorldToScreenPoint(left);
        var r = camera.WorldToScreenPoint(right);
        var u = camera.WorldToScreenPoint(up);
        var d = camera.WorldToScreenPoint(down);
        int width = (int)(r.X - l.X + 2 * CaptureMargin), height = (int)(u.Y - d.Y + 2 * CaptureMargin);
        var rect = new RectI((int)(l.X - CaptureMargin), (int)(d.Y - CaptureMargin), Math.Max(1, width), Math.Max(1, height));
        return Capture(engine, rect);
    }

    private static Texture Capture(Engine engine, RectI rect)
    {
        var render = engine.GetSystem<RenderSystem>();
        // The world alone: a vehicle built under the palette or a settings panel still gets a clean picture.
        if (render != null) return render.CaptureWorld(engine, rect);
        Log.Warn("EDITOR", "picture", "nothing draws in this engine; the vehicle's picture stays empty");
        return new Texture(rect.width, rect.height, "capture");
    }

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;
}
