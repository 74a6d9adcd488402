Console.WriteLine("roost");
