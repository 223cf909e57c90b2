namespace Praktikum.Engine;

/// <summary>Marks components whose arrival or removal changes what a renderer draws.</summary>
public interface IRenderingComponent;
