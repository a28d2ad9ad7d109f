using Gravlor.Engine.Scenes;

namespace Gravlor.Game.Content;

public static class FeedbackContent
{
    public static void AddTo(Scene scene)
    {
    }
}
