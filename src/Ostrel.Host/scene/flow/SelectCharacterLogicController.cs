/// <summary>Demonstrates choosing a character: the one under the pointer grows, and a press flies the camera up to it.</summary>
public sealed class SelectCharacterLogicController : Component
{
    private const float HoverScale = 1.2f, MarkScale = 0.3f, ViewDistance = 3, FlightSeconds = 1;

    public SceneObject? backui, enterui;
    public float camera_moveEffect_cur_t, camera_moveEffect_total_t;
    public bool is_camera_effect_begin, is_select_object;
    public Vector3 cameraOrginPos, selectObjectPos;

    /// <summary>The camera is flying back.</summary>
    public bool is_camera_move_dir;
    public SceneObject? MainCamera;
    public Camera? cameraComponent;
    public SceneObject? orginSelect_Object, select_object_node;

    /// <summary>
    /// Only the flag and the clock change here: the two end points stay as the flight out left
    /// them, and OnFixedUpdate then runs the ratio from 1 down to 0.
    /// </summary>
    public void OnReturnCamera()
    {
        ShowButtons(false);
        is_camera_move_dir = true;
        cameraEffect();
    }

    public void cameraEffect()
    {
        // Flying back goes between the points of the flight out.
        if (!is_camera_move_dir && cameraComponent.IsAlive() && orginSelect_Object.OrNull()?.Transform is { } chosen)
        {
            cameraOrginPos = cameraComponent.Transform.Position;
            // Three units in front of the chosen object and one above its origin: for an object at
            // (0, 0, 0) facing (0, 0, 1), the camera ends at (0, 1, 3).
            selectObjectPos = chosen.Position + chosen.Forward * ViewDistance + chosen.Up;
        }

        is_camera_effect_begin = true;
        camera_moveEffect_cur_t = 0;
        camera_moveEffect_total_t = FlightSeconds;
    }

    public void cameraMoveEffectUpdate(float ratio) =>
        cameraComponent.OrNull()?.Transform.Position = Vector3.Lerp(cameraOrginPos, selectObjectPos, Maths.Clamp01(ratio));

    /// <summary>
    /// Puts the camera back at the start of the flight at once, without flying.
    /// </summary>
    public void cameraEffectReset()
    {
        cameraMoveEffectUpdate(0);
        is_camera_effect_begin = false;
    }

    /// <summary>The demonstration has no game to enter.</summary>
    public void OnEnterGame()
    {
    }

    protected override void OnStart()
    {
        // The camera on MainCamera comes first, then one assigned directly. With neither,
        // OnLateUpdate returns early and no flight is started by pointing.
        cameraComponent = MainCamera.OrNull()?.GetComponent<Camera>() ?? cameraComponent;
        backui = SceneObject.Find("back");
        enterui = SceneObject.Find("enter");
        select_object_node = SceneObject.Find("select_effect");
        backui?.GetComponent<Button>()?.Clicked.AddListener(OnReturnCamera);
        enterui?.GetComponent<Button>()?.Clicked.AddListener(OnEnterGame);
        ShowButtons(false);
        select_object_node?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        // This flag stays set after the flight out has arrived, so hovering and choosing rest
        // until the camera has flown back.
        if (is_camera_effect_begin || !cameraComponent.IsAlive())
            return;
        SceneObject? hovered = null;
        if (Physics.Raycast(cameraComponent.ScreenPointToRay(Input.MousePosition), out RaycastHit hit))
            hovered = hit.Transform!.SceneObject;
        if (hovered != orginSelect_Object)
            orginSelect_Object.OrNull()?.Transform.LocalScale = Vector3.One;
        orginSelect_Object = hovered;
        if (hovered is null)
            select_object_node.OrNull()?.SetActive(false);
        else
            hovered.Transform.LocalScale = new Vector3(HoverScale);

        // True for one frame at the press that starts a flight, and kept while the camera is away.
        // The first pass after the return clears it, even if the button is held.
        is_select_object = hovered is not null && Input.IsButtonHeld(0) && !is_select_object;
        if (is_select_object)
            cameraEffect();
    }

    protected override void OnFixedUpdate()
    {
        if (!is_camera_effect_begin)
            return;
        if (camera_moveEffect_cur_t < camera_moveEffect_total_t)
        {
            camera_moveEffect_cur_t += Time.FixedDelta;
            // With a fixed step of 0.25 the ratio takes the values 0.25, 0.5, 0.75 and 1, and the
            // fifth step takes a branch below. A step that does not divide the time evenly gives a
            // last ratio above 1, or below 0 on the way back, which cameraMoveEffectUpdate clamps.
            float ratio = camera_moveEffect_cur_t / camera_moveEffect_total_t;
            cameraMoveEffectUpdate(is_camera_move_dir ? 1 - ratio : ratio);
        }
        else if (is_camera_move_dir)
        {
            // Both flags are cleared together: the first lets OnLateUpdate choose again, the
            // second makes the next flight take new end points.
            is_camera_effect_begin = false;
            is_camera_move_dir = false;
        }
        else
        {
            Arrive();
        }
    }

    /// <summary>
    /// Runs at every fixed step while the camera waits at the object, so it must stay harmless to
    /// repeat. OnReturnCamera ends this by setting the clock back to 0.
    /// </summary>
    private void Arrive()
    {
        ShowButtons(true);
        if (!select_object_node.IsAlive() || !orginSelect_Object.IsAlive())
            return;
        select_object_node.Transform.Position = orginSelect_Object.Transform.Position;
        select_object_node.Transform.LocalScale = new Vector3(MarkScale);
        select_object_node.SetActive(true);
    }

    private void ShowButtons(bool shown)
    {
        backui.OrNull()?.SetActive(shown);
        enterui.OrNull()?.SetActive(shown);
    }
}
