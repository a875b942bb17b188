/*
 * Turns the primary button's press, hold and release into mouse callbacks on one 3D object's
 * components. Route compares this frame's button state with the last one's, so it belongs once per
 * frame, after Input.BeginFrame. The object hit at the press stays the target until release,
 * wherever the pointer moves.
 */
namespace Strikeline.Engine;

/// <summary>
/// Taps on 3D objects: the pointer's ray from the main camera finds a collider, whose object's components get
/// OnMouseDown, OnMouseDrag while held, OnMouseUp, and OnMouseUpAsButton when released over the same object.
/// </summary>
internal sealed class WorldPointer
{
    GameObject? pressed;

    public void Route()
    {
        if (Input.GetMouseButtonDown(0))
        {
            // A press that hits nothing stores null, so its hold and release reach no object.
            pressed = HitObject();
            if (pressed is not null) Send(pressed, Message.Down);
        }
        else if (pressed is not null && !pressed.Exists())
        {
            // An object gone mid-hold gets no Up, and only a new press picks another.
            pressed = null;
        }
        else if (pressed is not null && Input.GetMouseButton(0))
        {
            Send(pressed, Message.Drag);
        }
        else if (pressed is not null && Input.GetMouseButtonUp(0))
        {
            var target = pressed;
            pressed = null;
            Send(target, Message.Up);
            // This second ray runs after the Up handlers, so what they move or disable can change
            // the result.
            if (HitObject() == target) Send(target, Message.UpAsButton);
        }
    }

    static GameObject? HitObject()
    {
        var cam = Camera.main;
        if (cam is null) return null;
        return Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, cam.farClipPlane)
            ? hit.collider.gameObject
            : null;
    }

    enum Message { Down, Drag, Up, UpAsButton }

    static void Send(GameObject go, Message m)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            // Caught per component, so one throwing handler doesn't keep the message from the
            // rest.
            try
            {
                switch (m)
                {
                    case Message.Down: c.OnMouseDown(); break;
                    case Message.Drag: c.OnMouseDrag(); break;
                    case Message.Up: c.OnMouseUp(); break;
                    case Message.UpAsButton: c.OnMouseUpAsButton(); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name}.OnMouse{m} on {go.name} threw");
            }
        }
    }
}
