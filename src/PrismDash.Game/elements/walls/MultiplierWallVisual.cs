using System.Numerics;
using PrismDash.Engine;

namespace PrismDash.Game.Elements;

/// <summary>
/// The intact multiplier wall: its solid collider, its renderer (on a child, with the crack lines below it) that shows
/// the damage and jolts on every hit, the collider staying put so a jolt never makes or breaks a contact. It hands the
/// solid contacts of its collider to the wall it belongs to.
/// </summary>
public sealed class MultiplierWallVisual : Behaviour, ICollisionHandler
{
    /// <summary>How far a hit pushes the wall back, world units, and how long the jolt lasts, seconds.</summary>
    public const float JoltDistance = 0.12f, JoltSeconds = 0.12f;

    public MeshRenderer? m_Renderer;
    public BoxCollider? m_Collider;
    /// <summary>Crack overlays, the first to show first; crack stage k of n shows once the damage reaches k / n.</summary>
    public readonly List<MeshRenderer> m_Cracks = new();
    MultiplierWall? wall;
    Vector3 restPosition;
    bool restKnown;
    Action<float>? jolt;

    MultiplierWall? Wall => wall ??= SceneObject.GetComponentInParent<MultiplierWall>();

    protected override void Awake()
    {
        m_Renderer ??= SceneObject.GetComponentInChildren<MeshRenderer>(true);
        m_Collider ??= GetComponent<BoxCollider>();
        RememberRest();
    }

    void RememberRest()
    {
        if (restKnown || m_Renderer is null) return;
        restKnown = true;
        restPosition = m_Renderer.Transform.LocalPosition;
    }

    public void OnCollisionEnter(Collision collision) => Wall?.OnWallCollision(collision);

    /// <summary>The wall's look: material is shared with its fragments, so they break off in the same colour.</summary>
    public void SetMaterial(Material? material)
    {
        if (m_Renderer is not null && material is not null) m_Renderer.SharedMaterial = material;
    }

    /// <summary>Shows (renderer and solid collider on) or hides the intact wall; hiding also stops a jolt and clears the cracks.</summary>
    public void Show(bool shown)
    {
        // the bricks, their mortar and the cracks hang below the renderer's object and go with it
        if (m_Renderer is not null)
        {
            if (m_Renderer.SceneObject == SceneObject) m_Renderer.Enabled = shown;
            else m_Renderer.SceneObject.SetActive(shown);
        }
        if (m_Collider is not null) m_Collider.Enabled = shown;
        if (!shown) ShowDamage(0f);
        StopJolt();
    }

    /// <summary>How much darker a wall about to burst is than an intact one (0..1).</summary>
    public const float DamageDarkening = 0.3f;

    /// <summary>Shows the crack stages reached by damage (0 intact, 1 about to burst); the bricks darken with it.</summary>
    public void ShowDamage(float damage)
    {
        if (m_Renderer is not null)
        {
            if (!(damage > 0f)) m_Renderer.PropertyBlock = null;
            else if (m_Renderer.SharedMaterial is { } material)
            {
                var c = material.Color;
                float k = 1f - DamageDarkening * Math.Clamp(damage, 0f, 1f);
                m_Renderer.SetColor(new Color(c.R * k, c.G * k, c.B * k, c.A));
            }
        }
        int n = m_Cracks.Count;
        for (int i = 0; i < n; i++)
        {
            bool on = damage > 0f && damage >= (float)i / n;
            if (m_Cracks[i].Enabled != on) m_Cracks[i].Enabled = on;
        }
    }

    /// <summary>A quick shove back along the track and return, the feel of a block's impact.</summary>
    public void Jolt()
    {
        RememberRest();
        StopJolt();
        if (m_Renderer is null) return;
        var mesh = m_Renderer.Transform;
        jolt ??= t => mesh.LocalPosition = restPosition + new Vector3(0f, 0f, JoltDistance * MathF.Sin(MathF.PI * t));
        Tweens.ValueTo(SceneObject, 0f, 1f, JoltSeconds, jolt);
    }

    void StopJolt()
    {
        Tweens.Cancel(SceneObject);
        if (restKnown && m_Renderer is not null) m_Renderer.Transform.LocalPosition = restPosition;
    }
}
