using Tarvelo.Engine;
using Tarvelo.Engine.UI;

namespace Tarvelo.Game.meta;

/// <summary>
/// One list entry's small 3D picture: a copy of the entry's model in a slot of the thumbnail
/// studio, drawn by its own camera into its own picture. The picture is drawn again only when
/// it changes: every frame while the entry is looked at (it turns, a character also moves), once
/// when it is posed and once when it comes to rest.
/// </summary>
public sealed class CatalogueThumbnail : Component
{
    public Camera? eye;
    public SceneObject? model;
    public RotateZModels? turner;
    /// <summary>The character's clip player and its idle clip; none for a board.</summary>
    public Animation? clips;
    public AnimationClip? idle;
    /// <summary>The picture the list button shows.</summary>
    public Sprite? picture;
    /// <summary>The list button that shows the picture: a hidden list needs no new pictures.</summary>
    public SceneObject? shownBy;

    public bool Lit { get; private set; }

    /// <summary>The looked-at entry turns (and a character plays its idle); the others rest in their first pose.</summary>
    public void Light(bool on)
    {
        Lit = on;
        if (turner is not null)
        {
            if (on) turner.StartRotate();
            else turner.StopRotate();
        }
        if (clips is not null && idle is not null)
        {
            if (!on)
            {
                clips.Play(idle);
                clips.Stop();
                clips.Play(idle);
                clips.Sample();
            }
            clips.Enabled = on;
        }
        eye?.RequestDraw();
    }

    protected override void LateUpdate()
    {
        if (Lit && shownBy is { ActiveInHierarchy: true }) eye?.RequestDraw();
    }
}
