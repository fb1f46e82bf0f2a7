namespace Quillmar.Platform.Metagame.Patterns.Observer;

public interface IObserver<T>
{
    void Update(IObservable<T> observable);
}

public interface IObservable<T>
{
    void Attach(IObserver<T> observer);

    void Detach(IObserver<T> observer);

    void DetachAll();

    void Notify();
}

/// <summary>A list of observers, told in the order they were attached; an observer may be attached twice.</summary>
public class Observable<T> : IObservable<T>
{
    public Observable() => Observers = [];

    public List<IObserver<T>> Observers { get; }

    public void Attach(IObserver<T> observer) => Observers.Add(observer);

    public void Detach(IObserver<T> observer) => Observers.Remove(observer);

    public void DetachAll() => Observers.Clear();

    public void Notify()
    {
        foreach (var observer in Observers.ToArray())
            observer.Update(this);
    }
}
