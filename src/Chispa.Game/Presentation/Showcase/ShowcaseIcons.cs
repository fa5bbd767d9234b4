namespace Chispa.Game.Presentation.Showcase;

/// <summary>Renders a template into an image at start, as the editor's catalogue does with its icons.</summary>
internal sealed class ShowcaseIcons : Behaviour
{
    public const string IconKey = "Icons/showcase-crate";

    protected override void Start()
    {
        var template = World.CreateTemplate("crate icon");
        template.AddComponent<SpriteRenderer>().Sprite = ShowcaseArt.Crate();
        var ball = World.CreateTemplate("ball", template.Transform);
        ball.Transform.LocalPosition = new Vector3(0.75f, 0.75f, 0);
        ball.AddComponent<SpriteRenderer>().Sprite = ShowcaseArt.Ball();
        World.Rendering().RenderToImage(template, IconKey, 96, 96);
    }
}
