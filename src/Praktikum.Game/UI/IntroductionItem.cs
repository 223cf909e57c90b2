using Praktikum.Engine;

namespace Praktikum.Game.UI;

/// <summary>Sits on a slide and passes its buttons' requests on to the scene's introduction.</summary>
public sealed class IntroductionItem : Behaviour
{
    public void Next() => Introduction.NextIntroduction();
    public void BeginIntroduction() => Introduction.SpawnIntroduction(1);
    public void GoToIntroduction(int index) => Introduction.SpawnIntroduction(index);
    public void ResetIntroduction() => Introduction.ResetIntroduction();
    public void SkipIntroduction() => Introduction.SkipIntroduction();
    public void FinishIntroduction() => Introduction.FinishIntroduction();

    private Introduction Introduction => Scene.FindObjectOfType<Introduction>()!;
}
