namespace Joyvale.Source.Match3;

/// <summary>Added to every overlay an element pool makes.</summary>
public class PooledElement : PooledGeneric<Element>
{
}
