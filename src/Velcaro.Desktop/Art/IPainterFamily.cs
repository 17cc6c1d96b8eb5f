namespace Velcaro.Desktop.Art;

/// <summary>A family of related pictures painted in one style (symbols, buttons, panels ...).</summary>
internal interface IPainterFamily
{
    void AddTo(RecipeBook book);
}
