# Hexweave: the whole story of the main scene. Ira comes to a town sewn together from six-sided
# quarters whose seams are coming apart, with her late grandmother's letter and the key to a house
# in a quarter that is already gone; Veya, who watches the threads, and the keeper of the map shop
# help her gather the nine pieces of the hidden chart. Eight chapters, five games, three endings.
# The games report their outcomes to the relay graphs of minigames.story, which call the blocks
# here; the settings, the chapter reached with what the route has done, the endings seen and the
# best results are kept in the save file, so a second start offers to continue.
#
# docs/story-bible.md is the cast, places and objects this script agrees with. A line that changes
# an object or hands one over carries "# fact: +name"; a line that needs it, "# fact: ?name"; one
# that must come before it, "# fact: !name". The continuity test walks every route over them.

# Speakers, as who: writes them, in the other languages. Narration has no speaker.
name "Ира"
  [EN] "Ira"
name "Вея"
  [EN] "Veya"
name "Хранитель"
  [EN] "Keeper"

graph MainFlowchart start: Boot profile: "main"
  var bool Music = true
  var bool Sound = true
  var bool Censorhip = false
  var bool vFX = true
  var bool SettingsSaved = false
  var text Language = ""
  # Progress: the chapter reached (0 before the first start) and what the route has done so far.
  var int Chapter = 0
  # 2 for a save of this story; 0 for one made before its choices existed.
  var int StoryVersion = 0
  # Veya's trust and the keeper's; the chart's pieces and signs; the choices later chapters read.
  var int Trust = 0
  var int KeeperTrust = 0
  var int Pieces = 0
  var bool AskedVeya = false
  var bool ToldMarta = false
  var bool TookLantern = false
  var bool PressedVeya = false
  var bool WaitedKeeper = false
  var bool HasCorner = false
  var bool FoundChart = false
  var bool SignsBack = false
  # Endings seen, and the best results of the games.
  var bool EndWeaver = false
  var bool EndWanderer = false
  var bool EndApprentice = false
  var int EndingsFound = 0
  var int FieldClears = 0
  var int BestRiddles = 0
  # The field: mines hit on the way to a win.
  var int FieldHits = 0
  # The riddle game on the bridge.
  var int Riddle = 0
  var int RiddleScore = 0
  var int Lives = 3

# Runs once at start: the language, the remembered settings and progress, then the menu.
block Boot
  SetLocalization localization: @StoryUI languageVariable: $Language
  LoadGameVariable "settingsSaved" $SettingsSaved
  if $SettingsSaved == true
    LoadGameVariable "music" $Music
    LoadGameVariable "sound" $Sound
    LoadGameVariable "censorhip" $Censorhip
    LoadGameVariable "vfx" $vFX
  end
  LoadGameVariable "chapter" $Chapter
  LoadGameVariable "story_version" $StoryVersion
  LoadGameVariable "trust" $Trust
  LoadGameVariable "keeper_trust" $KeeperTrust
  LoadGameVariable "pieces" $Pieces
  LoadGameVariable "asked_veya" $AskedVeya
  LoadGameVariable "told_marta" $ToldMarta
  LoadGameVariable "took_lantern" $TookLantern
  LoadGameVariable "pressed_veya" $PressedVeya
  LoadGameVariable "waited_keeper" $WaitedKeeper
  LoadGameVariable "has_corner" $HasCorner
  LoadGameVariable "found_chart" $FoundChart
  LoadGameVariable "signs_back" $SignsBack
  LoadGameVariable "end_weaver" $EndWeaver
  LoadGameVariable "end_wanderer" $EndWanderer
  LoadGameVariable "end_apprentice" $EndApprentice
  LoadGameVariable "field_clears" $FieldClears
  LoadGameVariable "best_riddles" $BestRiddles
  if $StoryVersion == 0
    call OlderSave wait
  end
  call CountEndings wait
  Invoke @MainMenu ApplySettings
  PlayMusicCommand "Sounds/theme"

# A story saved before the choices were counted goes on at its chapter with every ending open.
block OlderSave
  if $Chapter >= 2
    if $Trust < 2
      set $Trust = 2
    end
    if $KeeperTrust < 3
      set $KeeperTrust = 3
    end
    if $Pieces < 3
      set $Pieces = 3
    end
  end
  set $StoryVersion = 2

# The settings screen runs this after every change.
block SaveSettings
  set $SettingsSaved = true
  SaveGameVariable "settingsSaved" $SettingsSaved
  SaveGameVariable "music" $Music
  SaveGameVariable "sound" $Sound
  SaveGameVariable "censorhip" $Censorhip
  SaveGameVariable "vfx" $vFX

# A new story from the first chapter; the endings and best results stay.
block Start
  call ResetRoute wait
  call Chapter1

block ResetRoute
  set $StoryVersion = 2
  set $Trust = 0
  set $KeeperTrust = 0
  set $Pieces = 0
  set $AskedVeya = false
  set $ToldMarta = false
  set $TookLantern = false
  set $PressedVeya = false
  set $WaitedKeeper = false
  set $HasCorner = false
  set $FoundChart = false
  set $SignsBack = false

# Back to the chapter reached, with what the route had done when it began.
block Continue
  if $Chapter <= 1
    call Chapter1
  else if $Chapter == 2
    call Chapter2
  else if $Chapter == 3
    call Chapter3
  else if $Chapter == 4
    call Chapter4
  else if $Chapter == 5
    call Chapter5
  else if $Chapter == 6
    call Chapter6
  else if $Chapter == 7
    call Chapter7
  else
    call Chapter8
  end

# Each chapter calls this as it begins: the chapter and everything a later chapter reads are kept.
block Checkpoint
  SaveGameVariable "chapter" $Chapter
  SaveGameVariable "story_version" $StoryVersion
  SaveGameVariable "trust" $Trust
  SaveGameVariable "keeper_trust" $KeeperTrust
  SaveGameVariable "pieces" $Pieces
  SaveGameVariable "asked_veya" $AskedVeya
  SaveGameVariable "told_marta" $ToldMarta
  SaveGameVariable "took_lantern" $TookLantern
  SaveGameVariable "pressed_veya" $PressedVeya
  SaveGameVariable "waited_keeper" $WaitedKeeper
  SaveGameVariable "has_corner" $HasCorner
  SaveGameVariable "found_chart" $FoundChart
  SaveGameVariable "signs_back" $SignsBack

block CountEndings
  set $EndingsFound = 0
  if $EndWeaver == true
    set $EndingsFound += 1
  end
  if $EndWanderer == true
    set $EndingsFound += 1
  end
  if $EndApprentice == true
    set $EndingsFound += 1
  end

# Everyone off the stage, no props, no weather.
block ClearStage
  ShowResourceStage Stage: @Ira Time: 0.4 Hide: true
  ShowResourceStage Stage: @Veya Time: 0.4 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.4 Hide: true
  SetActive @Poster false
  SetActive @Blast false
  SetActive @Rain false
  SetActive @Sparkles false
  HideIllustration Time: 0.4

# A game takes the screen: its own music over the place's sounds.
block GameMusic
  PlayMusicCommand "Sounds/Music/tension"

# ---------------------------------------------------------------- 1. Market Street, at dusk, rain
block Chapter1
  set $Chapter = 1
  call Checkpoint wait
  Invoke @Games CloseGames
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/calm"
  PlayAmbience "Sounds/Ambience/rain"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/street_rain" Time: 1.5
  SetActive @Rain true
  say "Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта." id: c1.dusk
    [EN] "Dusk. For the third day running, rain drums on the roofs of Hexweave."
  say "Город сшит из шестиугольных кварталов, и швы между ними в последнее время расходятся." id: c1.seams
    [EN] "The town is sewn together from six-sided quarters, and of late the seams between them have been coming apart."
  say "Вчера на Рыночной улице пропал переулок: утром он вёл к пекарне, а вечером упирался в глухую стену." id: c1.lane
    [EN] "Yesterday a lane vanished from Market Street: in the morning it led to the bakery; by evening it ran into a blank wall."
  say "Фонари на Рыночной по старой привычке зажигают в шесть, хотя темнеет теперь когда вздумается: у каждого квартала свои сумерки." id: c1.lamps
    [EN] "The lamps on Market Street are lit at six out of old habit, though dark now falls whenever it pleases: each quarter keeps its own dusk."
  say "По мокрой мостовой, перепрыгивая лужи, идёт девушка в зелёном плаще. В руке у неё сложенное письмо, на шее — ключ на бечёвке." id: c1.girl
    [EN] "A girl in a green raincoat comes along the wet cobbles, jumping the puddles. She holds a folded letter, and a key on a string hangs round her neck."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  say "Промокла до нитки. Где-то здесь должна быть лавка карт." who: "Ира" id: c1.soaked
    [EN] "Soaked to the skin. The map shop has to be somewhere around here."
  say "Бабушка писала: «Если швы поползут, иди к хранителю карт. Он знает, где спрятан узор. Дом на Фонарной — твой»." who: "Ира" id: c1.letter
    [EN] "Grandmother wrote: “If the seams start to slip, go to the keeper of the map shop. He knows where the pattern is hidden. The house on Lantern Street is yours.”"
  say "Три строчки. Она всегда писала по три: больше слов у неё для писем не находилось." who: "Ира" id: c1.letter.three
    [EN] "Three lines. She always wrote three: she never found more words than that for a letter."
  say "Письмо пришло через месяц после похорон. Я тогда решила, что это сказка для внучки." who: "Ира" id: c1.letter.year
    [EN] "The letter came a month after the funeral. I took it for a bedtime story for her granddaughter."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_determined")]
  say "А ключ настоящий. Три дня отпуска, последние деньги на билет — и в понедельник обратно, перерисовывать чужие карты в типографии." who: "Ира" id: c1.key # fact: +key
    [EN] "But the key is real. Three days' leave, my last money on the ticket, and on Monday back to the print works to copy other people's maps."
  if $EndingsFound >= 1
    say "Ире на миг кажется, что она уже шла по этой улице — в другой раз, под другим дождём." id: c1.again
      [EN] "For a moment Ira feels she has walked this street before: another time, under another rain."
  end
  say "Улица под ногами вдруг вздрагивает: булыжники на миг складываются в другой узор." id: c1.shiver
    [EN] "The street shivers underfoot: for a moment the cobbles fall into another pattern."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  PlaySoundCommand "Sounds/chime"
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Не бойся. Это шов между кварталами. Он шевелится, когда нить слабеет." who: "Вея" id: c1.seam
    [EN] "Don't be afraid. That is a seam between quarters. It stirs when the thread grows weak."
  say "Ты ведь за картой пришла? Я вижу это по тому, как ты смотришь на мостовую." who: "Вея" id: c1.see
    [EN] "You came for the chart, didn't you? I can tell by the way you look at the cobbles."
  say "Плащ у незнакомки сухой, хотя льёт как из ведра: капли огибают её, словно она стоит под невидимым зонтом." id: c1.dry
    [EN] "The stranger's cloak is dry, though it is pouring: the drops go round her, as if she stood under an umbrella no one can see."
  say "Я пришла за домом, а не за картой. Но если дом без карты не найти, возьму и карту." who: "Ира" id: c1.who
    [EN] "I came for a house, not a chart. But if the house can't be found without one, I'll take the chart as well."
  menu "Спросить, кто она такая" C1Veya id: c1.ask.veya
    [EN] "Ask who she is"
  menu "Спросить дорогу к лавке карт" C1Way id: c1.ask.way
    [EN] "Ask the way to the map shop"

block C1Veya
  set $AskedVeya = true
  set $Trust += 1
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_surprised")]
  say "Кто ты? Ты ведь не промокла ни капли." who: "Ира" id: c1.veya.ask
    [EN] "Who are you? You haven't got a drop of rain on you."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Меня давно никто об этом не спрашивал. Меня зовут Вея. Я слежу за нитями, которыми сшит город." who: "Вея" id: c1.veya.name
    [EN] "No one has asked me that for a long time. My name is Veya. I watch over the threads that hold the town together."
  say "Карта, которую ты ищешь, — это узор всех швов. Без неё город расползётся, как старый свитер." who: "Вея" id: c1.veya.chart
    [EN] "The chart you are looking for is the pattern of every seam. Without it the town will unravel like an old sweater."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Бабушка тоже так говорила. Про свитер. Я думала, это шутка." who: "Ира" id: c1.veya.sweater
    [EN] "Grandmother used to say that too. About the sweater. I thought it was a joke."
  say "Тот, кто так говорил, знал о нитях больше, чем рассказывал." who: "Вея" id: c1.veya.joke
    [EN] "Whoever said that knew more about threads than she let on."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_angry")]
  say "Это не ответ. Ты её знала — по лицу вижу." who: "Ира" id: c1.veya.answer
    [EN] "That's not an answer. You knew her; I can see it in your face."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Я знаю всех, кто замечает, как шевелятся швы. Остальное — когда дойдёшь до лавки карт." who: "Вея" id: c1.veya.rest
    [EN] "I know everyone who notices the seams stirring. The rest when you reach the map shop."
  call C1End

block C1Way
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Прямо и налево, где фонарь мигает. Хранитель лавки ворчлив, но карты у него честные." who: "Вея" id: c1.way.lamp
    [EN] "Straight on and to the left, where the lamp flickers. The shopkeeper grumbles, but his charts are honest."
  say "Только не сворачивай у синей двери. Вчера за ней была улица, а сегодня — чужой двор." who: "Вея" id: c1.way.door # fact: +bluedoor
    [EN] "Just don't turn at the blue door. Yesterday there was a street behind it; today it's someone's yard."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Чужой двор? Выходит, дома здесь переезжают." who: "Ира" id: c1.way.move
    [EN] "Someone's yard? So houses here move."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Не дома — кварталы. Тихо, по ночам, как кошка меняет место у печки." who: "Вея" id: c1.way.cats
    [EN] "Not houses: quarters. Quietly, at night, the way a cat shifts its place by the stove."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Тогда и Фонарная могла переехать. Я полчаса ищу её по бабушкиному плану, а она как в воду канула." who: "Ира" id: c1.way.lantern
    [EN] "Then Lantern Street may have moved too. I've spent half an hour looking for it on Grandmother's plan, and it's vanished into thin air."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Спроси о ней хранителя. Лавка карт — единственное место в городе, которое знает, где оно стоит." who: "Вея" id: c1.way.knows
    [EN] "Ask the keeper about it. The map shop is the one place in town that knows where it stands."
  call C1End

block C1End
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Иди. Я найду тебя, когда понадоблюсь." who: "Вея" id: c1.end.find
    [EN] "Go on. I will find you when I am needed."
  say "Я сама решу, когда ты мне понадобишься." who: "Ира" id: c1.end.how
    [EN] "I'll decide for myself when I need you."
  say "Решишь. Только не заметишь, как позовёшь." who: "Вея" id: c1.end.call
    [EN] "You will. You just won't notice when you call."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  say "Там, где она стояла, остаётся только мокрый фонарный свет. Следов на мостовой нет, и лишь один булыжник ещё светится по краю тонкой серебряной нитью." id: c1.end.thread
    [EN] "Where she stood there is only wet lamplight. There are no footprints on the cobbles; just one stone still glows, a thin silver thread along its edge."
  say "Ира прячет письмо во внутренний карман плаща, поближе к сердцу, и поднимает воротник." id: c1.end.pocket # fact: +letter.pocket
    [EN] "Ira tucks the letter into the inside pocket of her coat, close to her heart, and turns up her collar."
  say "Бабушка, во что ты меня втянула?" who: "Ира" id: c1.end.ira
    [EN] "Grandmother, what have you got me into?"
  say "Фонарь на углу мигает дважды — показывает дорогу. Ира идёт на свет." id: c1.end.lamp
    [EN] "The lamp on the corner blinks twice: it is showing the way. Ira walks towards the light."
  call Chapter2

# ---------------------------------------------------------------- 2. The map shop, a rainy evening
block Chapter2
  set $Chapter = 2
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/calm"
  PlayAmbience "Sounds/Ambience/rain"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/shop_evening" Time: 1.2
  SetActive @Poster true
  PlaySoundCommand "Sounds/page"
  say "В лавке пахнет бумагой и печным дымом. По тёмному окну бегут капли." id: c2.smell
    [EN] "The shop smells of paper and stove smoke. Raindrops run down the dark window."
  say "Полки до потолка забиты свёрнутыми картами, на каждом свитке бирка с названием квартала, и не одна перечёркнута: кварталы успели переехать." id: c2.shelves
    [EN] "Shelves to the ceiling are crammed with rolled charts, each scroll tagged with the name of a quarter, and more than one tag is crossed out: the quarters have moved since."
  say "Плакат с морским змеем у печки чуть топорщится, словно под ним на стене что-то есть." id: c2.poster.wall # fact: +poster
    [EN] "The sea-serpent poster by the stove bulges a little, as if there were something on the wall beneath it."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_angry"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Закрыто. Хотя... кто в такую погоду ходит за картами? Только тот, кому очень надо." who: "Хранитель" id: c2.closed
    [EN] "We're closed. Though... who goes out for charts in weather like this? Only someone who really needs one."
  say "Мне нужна Фонарная улица. И, кажется, спрятанная карта швов — мне сказали, что одно без другого не найти." who: "Ира" id: c2.need
    [EN] "I need Lantern Street. And, it seems, the hidden chart of the seams: I was told I won't find the one without the other."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  say "Фонарная... Сними мокрый плащ и повесь у печки. Потом поговорим." who: "Хранитель" id: c2.coat
    [EN] "Lantern Street... Take off that wet coat and hang it by the stove. Then we'll talk."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile")]
  say "Хранитель ставит на печку помятый чайник и, не спрашивая, снимает с полки вторую кружку." id: c2.kettle
    [EN] "The keeper puts a dented kettle on the stove and, without asking, takes a second mug down from the shelf."
  say "На жилете у него на цепочке висит лупа в медной оправе, стёртой до блеска." id: c2.glass # fact: +glass
    [EN] "A magnifying glass in a brass rim, rubbed bright with use, hangs on a chain from his waistcoat."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_apron_hold"), (@KeeperFace, "Characters/Keeper/face_thinking")]
  say "Он снимает с верхней полки свиток, подносит лупу к бирке и долго молчит. Бирка «Фонарный квартал» перечёркнута дважды." id: c2.lantern.tag
    [EN] "He takes a scroll from the top shelf, holds his glass to its tag and is silent a long while. The tag reading “Lantern Quarter” is crossed out twice."
  say "Три недели назад Фонарный был на месте. Потом я рисовал его там, где его видели соседи. А позавчера его не видел уже никто." who: "Хранитель" id: c2.lantern.gone # fact: +lantern.gone
    [EN] "Three weeks ago the Lantern Quarter was where it belonged. Then I drew it wherever the neighbours had seen it. And the day before yesterday nobody saw it at all."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Ира снимает с шеи ключ и кладёт его на прилавок, рядом со свитком. Ключ старый, с бородкой в виде шестиугольника." id: c2.lantern.key # fact: ?key
    [EN] "Ira takes the key from round her neck and lays it on the counter beside the scroll. It is an old key, its bit cut in the shape of a hexagon."
  say "Это ключ от дома на Фонарной. Всё, что у меня осталось. Если квартала нет, то и дома нет?" who: "Ира" id: c2.lantern.ira
    [EN] "This is the key to a house on Lantern Street. It's all I have left. If the quarter is gone, is the house gone too?"
  say "Квартал не сгорел, он расползся. Пока есть узор, его можно сшить обратно. Узора нет — и сшивать нечем." who: "Хранитель" id: c2.lantern.keeper
    [EN] "The quarter didn't burn down; it came undone. While there's a pattern, it can be sewn back. Without one there's nothing to sew with."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Садись ближе к печке. Разговор будет длинный." who: "Хранитель" id: c2.sit
    [EN] "Sit closer to the stove. This will be a long talk."
  call C2Questions

# The way on comes first, so it is always on the first page and its number is always 1.
block C2Questions
  say "Что ты хочешь узнать?" who: "Хранитель" id: c2.ask
    [EN] "What do you want to know?"
  menu "Хватит вопросов, идём на поле" C2Go id: c2.q.go
    [EN] "That's enough questions: let's go to the field"
  menu "Где спрятана карта?" C2Where hideIfVisited: true id: c2.q.where
    [EN] "Where is the chart hidden?"
  menu "Что за старое поле?" C2Field hideIfVisited: true id: c2.q.field
    [EN] "What is the old field?"
  menu "Кто такая Вея?" C2Veya hideIfVisited: true id: c2.q.veya
    [EN] "Who is Veya?"
  menu "Почему расходятся швы?" C2Seams hideIfVisited: true id: c2.q.seams
    [EN] "Why are the seams coming apart?"
  menu "Что нарисовано на плакате?" C2Poster hideIfVisited: true id: c2.q.poster
    [EN] "What is on the poster?"
  menu "Сколько стоит карта?" C2Price hideIfVisited: true id: c2.q.price
    [EN] "How much does the chart cost?"
  menu "Давно вы держите лавку?" C2Shop hideIfVisited: true id: c2.q.shop
    [EN] "Have you kept the shop long?"

block C2Where
  say "Говорят, первый её кусок лежит под средней плитой кольца на старом поле. Только поле сначала надо разминировать." who: "Хранитель" id: c2.where
    [EN] "They say its first piece lies under the middle slab of the ring in the old field. But the field has to be swept of mines first."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Мины? На городском поле?" who: "Ира" id: c2.where.mines
    [EN] "Mines? In a town field?"
  say "Не порох, не бойся. Старые ловушки: щёлкнут, вспыхнут, отбросят. Но карту берегут исправно." who: "Хранитель" id: c2.where.old
    [EN] "Not gunpowder, don't worry. Old traps: they click, flash and throw you back. But they guard the chart faithfully."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Первый кусок. Значит, их несколько, и кто-то их разложил по городу нарочно." who: "Ира" id: c2.where.ira
    [EN] "The first piece. So there are several, and someone laid them out across the town on purpose."
  say "Кто-то, кто не хотел, чтобы её нашли быстро. Отец всю жизнь гадал, кто." who: "Хранитель" id: c2.where.father
    [EN] "Someone who didn't want it found quickly. My father spent his life wondering who."
  call C2Questions

block C2Field
  say "Кольцо из шестиугольных плит вокруг старого колодца. Прадеды заложили в него ловушки от воров." who: "Хранитель" id: c2.field
    [EN] "A ring of six-sided slabs round an old well. Our great-grandfathers laid traps in it against thieves."
  say "Днём колодец сух уже полвека. А ночью в нём стоит чёрная вода, вровень с краем, и отражает, говорят, только то, что сшито с городом." who: "Хранитель" id: c2.field.well
    [EN] "By day the well has been dry for fifty years. But at night black water stands in it, level with the rim, and they say it mirrors only what is sewn into the town."
  say "Почему на вашей карте кольцо пустое, без единой цифры?" who: "Ира" id: c2.field.blank
    [EN] "Why is the ring blank on your chart, without a single number?"
  say "Потому что каждый, кто его чертил, видел там своё. Отец видел одни мины, а я вижу одни лужи." who: "Хранитель" id: c2.field.puddles
    [EN] "Because everyone who drew it saw something of their own there. My father saw nothing but mines; I see nothing but puddles."
  call C2Questions

block C2Veya
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  if $AskedVeya == true
    say "Она назвалась тебе? Значит, ты ей понравилась. Со мной она двадцать лет молчит." who: "Хранитель" id: c2.veya.named
      [EN] "She told you her name? Then she likes you. She has kept silent with me for twenty years."
  else
    say "Та, что в плаще у фонаря? Её видят только те, кому она хочет показаться. Зовут её Вея, если она тебе не сказала." who: "Хранитель" id: c2.veya.cloak
      [EN] "The one in the cloak by the lamp? Only those she wants to be seen by can see her. Her name is Veya, if she didn't tell you."
  end
  say "Отец говорил, что она старше нашей лавки. Я думал, он шутит, пока сам не поседел, а она нет." who: "Хранитель" id: c2.veya.older
    [EN] "My father said she was older than our shop. I thought he was joking, until I went grey and she didn't."
  say "Она обещала найти меня, когда понадоблюсь. Я ответила, что решу сама." who: "Ира" id: c2.veya.promise
    [EN] "She promised to find me when I'm needed. I told her I'd decide that for myself."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Смело. Слово она держит крепче, чем город свои улицы, — найдёт." who: "Хранитель" id: c2.veya.word
    [EN] "Brave of you. She keeps her word better than this town keeps its streets: she'll find you."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

block C2Seams
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Нити старятся, как и люди. Когда-то кто-то соткал узор, и с тех пор его никто не обновлял." who: "Хранитель" id: c2.seams
    [EN] "Threads grow old, as people do. Someone once wove the pattern, and no one has renewed it since."
  say "Узор держится, пока о нём помнят, а помнить стало некому." who: "Хранитель" id: c2.seams.keeper
    [EN] "The pattern holds while it is remembered, and there is no one left to remember it."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Бабушка помнила. Она рисовала мне эти швы на салфетках вместо сказок. Я их перерисовывала и ни одной не закончила." who: "Ира" id: c2.seams.napkins
    [EN] "Grandmother remembered. She drew me those seams on napkins instead of bedtime stories. I used to copy them, and never finished a single one."
  say "Значит, хоть кто-то помнил. А незаконченное можно и закончить." who: "Хранитель" id: c2.seams.keep
    [EN] "Then someone did remember. And what's unfinished can still be finished."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  call C2Questions

block C2Poster
  say "Старый плакат: морской змей у маяка. Им пугали детей, чтобы не лазили на скалы." who: "Хранитель" id: c2.poster # fact: ?poster
    [EN] "An old poster: the sea serpent by the lighthouse. It was used to scare children off the rocks."
  say "Он совсем не страшный. Смотрит куда-то в сторону, как будто ждёт кого-то." who: "Ира" id: c2.poster.ira
    [EN] "He isn't frightening at all. He's looking off to one side, as though he's waiting for someone."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Детям хватало. А что под ним — не твоя забота. Пей чай, пока не остыл." who: "Хранитель" id: c2.poster.under
    [EN] "It was enough for the children. And what's under it is no concern of yours. Drink your tea before it gets cold."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

block C2Price
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Эту карту не продают. Её находят. Или не находят." who: "Хранитель" id: c2.price
    [EN] "That chart is not for sale. It is found. Or it is not."
  say "Если найду, она будет моя." who: "Ира" id: c2.price.mine
    [EN] "If I find it, it will be mine."
  say "Карта будет твоя. А ты будешь её. Подумай об этом, прежде чем искать." who: "Хранитель" id: c2.price.think
    [EN] "The chart will be yours. And you will be its. Think about that before you look."
  call C2Questions

block C2Shop
  set $KeeperTrust += 1
  say "Сорок лет. Мой отец держал её до меня, а его мать — до него." who: "Хранитель" id: c2.shop
    [EN] "Forty years. My father kept it before me, and his mother before him."
  say "Бабка моя рисовала карты сама, от руки. Её карты не врали ни разу, даже когда город шевелился." who: "Хранитель" id: c2.shop.grandmother
    [EN] "My grandmother drew the charts herself, by hand. Her charts never once lied, even when the town stirred."
  say "А теперь я перерисовываю квартал по три раза в неделю. Бумаги уходит больше, чем я успеваю купить." who: "Хранитель" id: c2.shop.now
    [EN] "And now I redraw a quarter three times a week. I get through paper faster than I can buy it."
  say "Я тоже перерисовываю. Только чужие карты, в типографии, и ни одной своей." who: "Ира" id: c2.shop.ira
    [EN] "I redraw too. Only other people's maps, at a print works, and never one of my own."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "А у меня после меня — никого. Учеников не было: кому охота рисовать улицы, которые завтра сбегут?" who: "Хранитель" id: c2.shop.none
    [EN] "And after me there's no one. I've never had an apprentice: who wants to draw streets that will run off by tomorrow?"
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

# Whether the keeper learns tonight whose granddaughter she is.
block C2Go
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Хранитель допивает чай и смотрит на Иру поверх кружки: кто она, он так и не спросил." id: c2.go.look
    [EN] "The keeper finishes his tea and looks at Ira over his mug: he still hasn't asked who she is."
  menu "Показать ему бабушкино письмо" C2Tell id: c2.tell
    [EN] "Show him Grandmother's letter"
  menu "Промолчать о бабушке" C2Keep id: c2.keep
    [EN] "Say nothing about Grandmother"

block C2Tell
  set $ToldMarta = true
  set $KeeperTrust += 1
  say "Ира достаёт из кармана письмо и разворачивает его на прилавке. Бабушку звали Марта." id: c2.marta.letter # fact: ?letter.pocket
    [EN] "Ira takes the letter from her pocket and unfolds it on the counter. Her grandmother's name was Marta."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  say "Марта... Она одна умела читать старые карты без лупы. Так ты её внучка. Это многое меняет." who: "Хранитель" id: c2.marta.keeper # fact: +told
    [EN] "Marta... She was the only one who could read the old charts without a glass. So you're her granddaughter. That changes a great deal."
  say "Она уехала, когда тебя ещё на свете не было. Писала мне раз в год, под Новый год, три строчки." who: "Хранитель" id: c2.marta.letters
    [EN] "She left before you were born. Wrote to me once a year, at New Year: three lines."
  say "Хранитель выдвигает ящик прилавка и достаёт пачку открыток, перевязанную бечёвкой." id: c2.marta.cards
    [EN] "The keeper pulls out the counter drawer and takes out a bundle of postcards tied with string."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Сорок открыток. И ни в одной не сказано, что у неё есть внучка." who: "Хранитель" id: c2.marta.forty
    [EN] "Forty postcards. And not one of them says she had a granddaughter."
  say "Наверное, боялась, что вы позовёте меня раньше времени. Она ничего не делала раньше времени." who: "Ира" id: c2.marta.soon
    [EN] "Perhaps she was afraid you'd send for me too soon. She never did anything before its time."
  say "Похоже на неё. И письмо похоже: три строчки, а места внизу оставлено на четвёртую." who: "Хранитель" id: c2.marta.space
    [EN] "That sounds like her. So does the letter: three lines, and room left at the bottom for a fourth."
  call C2Leave

block C2Keep
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Ира трогает письмо в кармане и молчит. Чужому человеку, даже с чайником, не рассказывают всего с первого вечера." id: c2.keep.silent # fact: ?letter.pocket
    [EN] "Ira touches the letter in her pocket and says nothing. You don't tell a stranger everything on the first evening, kettle or no kettle."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Не хочешь — не говори. Я всю жизнь прожил среди тех, кто не договаривает. Привык." who: "Хранитель" id: c2.keep.keeper
    [EN] "Don't tell me, then. I've spent my whole life among people who leave things unsaid. I'm used to it."
  call C2Leave

block C2Leave
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Надевай плащ. Дождь стихает, а поле ночью видно лучше." who: "Хранитель" id: c2.go
    [EN] "Coat on. The rain is easing, and the field shows better at night."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral")]
  say "Хранитель снимает с крюка фонарь и гасит лампу над прилавком. Дверь лавки скрипит, как старая ставня." id: c2.lantern # fact: +lantern
    [EN] "The keeper takes a lantern from its hook and puts out the lamp above the counter. The shop door creaks like an old shutter."
  say "На улице пахнет мокрым камнем. Хранитель идёт первым, светя под ноги, и на каждом перекрёстке сверяется не с картой, а с фонарями: кто горит, а кто уже перебрался в чужой квартал." id: c2.walk.lamps
    [EN] "Outside it smells of wet stone. The keeper goes first, lighting the way, and at each crossroads he checks not his chart but the street lamps: which ones are burning, and which have already wandered off into another quarter."
  say "Ира идёт за ним и впервые за вечер не задаёт вопросов. Она запоминает дорогу: сама, без чужой карты." id: c2.walk.ira
    [EN] "Ira follows him and, for the first time this evening, asks no questions. She memorises the way herself, without anyone else's map."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_sad")]
  call Chapter3

# ---------------------------------------------------------------- 3. The old field, at night after the rain
block Chapter3
  set $Chapter = 3
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/night"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/field_night" Time: 1.2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Дождь кончился. Над мокрым полем висит луна, в лужах дрожат облака." id: c3.moon
    [EN] "The rain has stopped. A moon hangs over the wet field, and clouds tremble in the puddles."
  say "От лавки до поля десять минут ходу, но хранитель ведёт кругом, мимо переулков, что сегодня ведут не туда." id: c3.walk
    [EN] "From the shop to the field is a ten-minute walk, but the keeper leads the long way round, past lanes that go the wrong way tonight."
  say "Фонарный был у самого моря. Я там мальчишкой покупал солёную рыбу в кульке. Теперь туда ведут три улицы, и все три кончаются туманом." who: "Хранитель" id: c3.walk.lantern # fact: ?lantern.gone
    [EN] "The Lantern Quarter was right by the sea. As a boy I used to buy salt fish there in a paper cone. Now three streets lead that way, and all three end in fog."
  say "Значит, и туман можно нанести на карту. Я нарисую его — а потом сотру." who: "Ира" id: c3.walk.ira
    [EN] "Then fog can go on a chart too. I'll draw it, and then I'll rub it out."
  say "Посреди поля — кольцо шестиугольных плит, а в кольце, на пригорке, чернеет сруб старого колодца." id: c3.ring
    [EN] "In the middle of the field lies a ring of six-sided slabs, and inside the ring, on a rise, the rim of the old well shows black."
  say "Плиты поблёскивают после дождя. Под некоторыми едва заметно теплится зеленоватый свет." id: c3.glow
    [EN] "The slabs glisten after the rain. Under some of them a greenish light faintly smoulders."
  say "Светятся пустые гнёзда, а живые ловушки темны. Верь цифрам, а не глазам." who: "Хранитель" id: c3.trust
    [EN] "It's the empty sockets that glow; the live traps are dark. Trust the numbers, not your eyes."
  if $FieldClears >= 1
    ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
    say "Странное дело: плиты сегодня не ворчат. Эти шаги они, видать, уже слышали." who: "Хранитель" id: c3.again
      [EN] "Odd: the slabs aren't grumbling tonight. They must have heard these footsteps before."
  end
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Хранитель поднимает фонарь повыше. Пламя за стеклом ровное, и гнёзда в траве под ним гаснут одно за другим." id: c3.offer.light # fact: ?lantern
    [EN] "The keeper lifts the lantern higher. The flame behind its glass burns steady, and the sockets in the grass beneath it go dark one by one."
  say "Могу пойти впереди с фонарём. Под ним старые ловушки дремлют, и половина из них не проснётся." who: "Хранитель" id: c3.offer
    [EN] "I could go ahead with the lantern. Under it the old traps doze, and half of them won't wake."
  menu "Взять его фонарь и идти следом" C3Lantern id: c3.take
    [EN] "Take his lantern and follow it"
  menu "Пройти поле самой" C3Alone id: c3.alone
    [EN] "Cross the field on my own"

block C3Lantern
  set $TookLantern = true
  set $KeeperTrust += 1
  Invoke @HexMinesweeper ChangeDifficulty argument: -4 component: HexVerticalMinesweeper
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Давайте вместе. Одна я бы бросила на полдороге — я всегда бросаю на полдороге." who: "Ира" id: c3.take.ira
    [EN] "Let's do it together. On my own I'd give up halfway; I always give up halfway."
  say "Вот и не бросишь. Я свечу, ты шагаешь. Поле считает ноги, а не свет." who: "Хранитель" id: c3.take.keeper
    [EN] "Then you won't. I light the way; you do the walking. The field counts feet, not light."
  call C3Play

block C3Alone
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_determined")]
  say "Нет. Хоть раз в жизни я дойду до конца сама, без подсказок." who: "Ира" id: c3.alone.ira
    [EN] "No. For once in my life I'll see something through myself, without anyone's help."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Как знаешь. Только плиты упрямством не переспоришь. Я постою у края." who: "Хранитель" id: c3.alone.keeper
    [EN] "As you like. But you won't out-stubborn the slabs. I'll stand at the edge."
  call C3Play

block C3Play
  set $FieldHits = 0
  call ClearStage wait
  call GameMusic wait
  Invoke @Games PlayRing

# A mine that left health: the relay's short line is said; the win's lines count it.
block FieldHit
  set $FieldHits += 1

block FieldWon
  set $KeeperTrust += 1
  set $Pieces += 1
  set $HasCorner = true
  set $FieldClears += 1
  SaveGameVariable "field_clears" $FieldClears
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  PlaySoundCommand "Sounds/chime"
  if $FieldHits == 0
    say "Поле чисто! И ни одна плита не щёлкнула под ногой." who: "Ира" id: c3.won
      [EN] "The field is clear! And not one slab clicked underfoot."
  else
    say "Поле чисто! Щёлкнуло, обожгло, а я всё равно дошла." who: "Ира" id: c3.won.hit
      [EN] "The field is clear! It clicked and it scorched me, and I got through all the same."
  end
  say "Над открытыми плитами поднимается тёплый пар, и цифры на них гаснут одна за другой, словно поле выдыхает." id: c3.won.steam
    [EN] "Warm steam rises from the opened slabs, and their numbers go out one by one, as if the field were breathing out."
  say "Средняя плита у сруба колодца сама сдвигается на ладонь. Под ней жестяная коробка, а в коробке — сложенный вчетверо лоскут плотной бумаги." id: c3.won.box
    [EN] "The middle slab by the well's rim shifts a hand's breadth by itself. Beneath it is a tin box, and in the box a square of heavy paper folded in four."
  say "Такого я не видел со времён отца. Бери, он твой: первый кусок карты." who: "Хранитель" id: c3.won.piece # fact: +piece.field
    [EN] "I haven't seen that since my father's day. Take it, it's yours: the first piece of the chart."
  say "Это угол. Край у него ровный, как под линейку: карту не рвали, её разрезали." who: "Ира" id: c3.won.cut
    [EN] "It's a corner. Its edge is straight, as if drawn along a ruler: the chart wasn't torn, it was cut."
  say "На углу три шестиугольника — лавка, поле и колодец — и стрелка к колодцу." id: c3.scrap
    [EN] "On the corner are three hexagons, the shop, the field and the well, and an arrow pointing to the well."
  if $ToldMarta == true
    say "Марта рисовала точно так же: стрелка с двумя чёрточками на хвосте. Такие стояли на каждой её открытке." who: "Хранитель" id: c3.scrap.keeper # fact: ?told
      [EN] "Marta drew arrows just like that, with two little strokes on the tail. There was one on every postcard she sent."
  else
    say "Рука твёрдая. Кто резал эту карту, тот и чертил её, и не торопился." who: "Хранитель" id: c3.scrap.hand
      [EN] "A steady hand. Whoever cut this chart drew it too, and was in no hurry."
  end
  if $TookLantern == true
    say "Фонарь светил, а шагала ты. Запомни: поле перешла ты." who: "Хранитель" id: c3.won.lantern
      [EN] "The lantern gave the light, but you did the walking. Remember that: you crossed the field."
  else
    say "Сама так сама. Отец бы сказал, что упрямство тоже бывает с толком." who: "Хранитель" id: c3.won.alone
      [EN] "On your own it was, then. My father would have said stubbornness can have some sense in it too."
  end
  say "Значит, дальше — колодец." who: "Ира" id: c3.scrap.ira
    [EN] "So the well is next."
  say "Ира прячет кусок во внутренний карман плаща, к бабушкиному письму." id: c3.scrap.pocket # fact: ?piece.field ?letter.pocket
    [EN] "Ira tucks the piece into the inside pocket of her coat, next to Grandmother's letter."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Иди к срубу. Я туда не пойду: у колодца мне делать нечего, и он это знает." who: "Хранитель" id: c3.won.stars
    [EN] "Go on to the rim. I won't come: I've no business at the well, and it knows it."
  call Chapter4

block FieldLost
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Blast true
  PlaySoundCommand "Sounds/hex_mine"
  say "Плита щёлкает. Вспышка, грохот, и Иру отбрасывает в мокрую траву." id: c3.lost.blast
    [EN] "A slab clicks. A flash, a bang, and Ira is thrown into the wet grass."
  SetActive @Blast false
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_worried"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Цела? Ловушки старые, больше пугают, чем ранят. Но поле устояло." who: "Хранитель" id: c3.lost.scare
    [EN] "Are you all right? The traps are old; they frighten more than they harm. But the field has held."
  say "Ира садится в траве. Плащ в грязи, а на ладони отпечатался шестиугольник с тройкой." id: c3.lost.palm
    [EN] "Ira sits up in the grass. Her coat is muddy, and a hexagon with a three is printed on her palm."
  say "Поле метит каждого, кто с ним спорил. У меня таких меток было семь." who: "Хранитель" id: c3.lost.seven
    [EN] "The field marks everyone who has argued with it. I've had seven of those marks."
  say "В ушах звенит. Зато теперь я знаю, как оно думает." who: "Ира" id: c3.lost.ira
    [EN] "My ears are ringing. But now I know how it thinks."
  menu "Попробовать ещё раз" C3Play id: c3.lost.again
    [EN] "Try again"
  menu "Обойти поле и идти к колодцу" C3Around id: c3.lost.around
    [EN] "Go round the field to the well"

block FieldFastLost
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_surprised"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_angry"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Щёлк, щёлк, щёлк, щёлк — плиты срабатывают одна за другой, и поле гаснет, даже не потрудившись вспыхнуть." id: c3.fast.clicks
    [EN] "Click, click, click, click: the slabs go off one after another, and the field goes dark without even bothering to flash."
  say "Не успела начать — и сразу в ловушку! Ты хоть на цифры смотрела?" who: "Хранитель" id: c3.fast.angry
    [EN] "You'd hardly started, and straight into a trap! Did you even look at the numbers?"
  say "Смотрела. Я просто хотела поскорее дойти до конца." who: "Ира" id: c3.fast.sorry
    [EN] "I did. I just wanted to get to the end quickly."
  say "До конца доходят те, кто не торопится. Поле это чует." who: "Хранитель" id: c3.fast.edge
    [EN] "The ones who get to the end are the ones who don't hurry. The field can tell."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "У кольца нет конца. Потому оно и кольцо." who: "Хранитель" id: c3.fast.ring
    [EN] "A ring has no end. That's why it's a ring."
  menu "Начать заново, теперь медленно" C3Play id: c3.fast.again
    [EN] "Start over, slowly this time"
  menu "Пусть хранитель ведёт к колодцу сам" C3Around id: c3.fast.keeper
    [EN] "Let the keeper lead the way to the well"

block C3Around
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Ладно. Есть тропа вдоль ограды, длиннее, но без мин. Карта не любит спешки." who: "Хранитель" id: c3.around
    [EN] "All right. There's a path along the fence, longer but without mines. The chart doesn't like haste."
  say "Тропа петляет вдоль ограды. Под ногами хлюпает, а в траве то и дело мерцают пустые гнёзда." id: c3.around.fence
    [EN] "The path winds along the fence. It squelches underfoot, and empty sockets flicker in the grass now and then."
  say "Отец ходил этой тропой каждый вечер. Ни одной мины — и ни одного куска карты." who: "Хранитель" id: c3.around.father
    [EN] "My father walked this path every evening. Not one mine, and not one piece of the chart."
  say "Зачем же он ходил?" who: "Ира" id: c3.around.why
    [EN] "Then why did he walk it?"
  say "Чтобы видеть поле и не лезть на него. Осторожность у нас семейная." who: "Хранитель" id: c3.around.caution
    [EN] "To see the field and not set foot on it. Caution runs in our family."
  say "А у нас — бросать на полдороге. Бабушка уехала отсюда, я бросила училище. Не хочу, чтобы и сегодня так вышло." who: "Ира" id: c3.around.ira
    [EN] "And in ours, giving up halfway. Grandmother left this town; I left art school. I don't want tonight to go the same way."
  say "Тропа выводит к колодцу с другой стороны. Позади кольцо плит всё ещё светится: поле ждёт, что Ира вернётся." id: c3.around.back
    [EN] "The path comes out at the well from the other side. Behind them the ring of slabs still glows: the field expects Ira back."
  say "Дальше иди одна. У колодца мне делать нечего, и он это знает." who: "Хранитель" id: c3.around.stay
    [EN] "Go on alone from here. I've no business at the well, and it knows it."
  call Chapter4

# Past four fifths of the field: a chime, no line, since the win may come in the same tap.
block FieldNearlyClear
  PlaySoundCommand "Sounds/chime"

# ---------------------------------------------------------------- 4. The well, at midnight, clear sky
block Chapter4
  set $Chapter = 4
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/night"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/well_midnight" Time: 1.2
  SetActive @Sparkles true
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  say "Полночь. Небо расчистилось, и звёзды отражаются в чёрной воде колодца." id: c4.stars
    [EN] "Midnight. The sky has cleared, and the stars are mirrored in the black water of the well."
  say "Хранитель остался у ограды и раскурил трубку. Огонёк его фонаря виден отсюда, как маленькая жёлтая звезда." id: c4.keeper
    [EN] "The keeper has stayed by the fence and lit his pipe. From here his lantern shows like a small yellow star."
  say "Сруб колодца выложен теми же шестиугольниками, что и поле, только помельче и постарше. Трава вокруг сухая, хотя дождь шёл три дня." id: c4.stones
    [EN] "The well's rim is laid with the same hexagons as the field, only smaller and older. The grass round it is dry, though it rained for three days."
  say "Ира заглядывает через край. Вода стоит вровень со срубом, гладкая, как стекло, но своего лица Ира в ней не видит — только звёзды." id: c4.water
    [EN] "Ira looks over the rim. The water stands level with the stones, smooth as glass, yet she cannot see her own face in it, only the stars."
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  if $AskedVeya == true
    say "Ты первой спросила, как меня зовут. Поэтому я пришла первой, не дожидаясь, пока позовёшь." who: "Вея" id: c4.veya.asked
      [EN] "You were the first to ask my name. So I came first, without waiting to be called."
  else
    say "Хранитель уже назвал тебе моё имя? Он любит это делать за меня. Я Вея, и я обещала тебя найти." who: "Вея" id: c4.veya.told
      [EN] "Has the keeper told you my name already? He likes doing that for me. I'm Veya, and I promised to find you."
  end
  say "Вода меня не отражает. Тебя, наверное, тоже." who: "Ира" id: c4.water.ira
    [EN] "The water doesn't reflect me. I suppose it doesn't reflect you either."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Меня — давно нет. Она показывает только то, что сшито с городом. Ты пока гостья." who: "Вея" id: c4.water.veya
    [EN] "Not me, not for a long time. It shows only what is sewn into the town. You're still a guest."
  ShowResourceStage Stage: @Veya Time: 0.5 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_cloak_hold"), (@VeyaFace, "Characters/Veya/face_thinking")]
  say "Вея поднимает руки, и от колодца во все стороны проступают тонкие серебряные нити: к полю, к лавке, к холму, к реке." id: c4.threads
    [EN] "Veya raises her hands, and thin silver threads show from the well in every direction: to the field, the shop, the hill, the river."
  say "Одна нить тянется к морю и обрывается в пустоте. Там, где должен быть Фонарный квартал." id: c4.threads.lantern # fact: ?lantern.gone
    [EN] "One thread runs towards the sea and breaks off in empty air: where the Lantern Quarter ought to be."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_neutral")]
  say "Остальная карта лежит под одним из камней сруба. Какой ряд — нити показывают. Какой камень — нет." who: "Вея" id: c4.veya
    [EN] "The rest of the chart lies under one of the rim's stones. The threads show which row; they won't show which stone."
  say "Марта сидела на этом срубе до рассвета и не вставала, пока не поймёт, куда ведёт каждая нить." who: "Вея" id: c4.marta.veya
    [EN] "Marta used to sit on this rim till dawn and wouldn't get up until she understood where every thread led."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Похоже на неё. Она и пироги так пекла: пока не получится, из кухни ни ногой. Значит, и я не встану." who: "Ира" id: c4.marta.pies
    [EN] "That sounds like her. She baked pies the same way: not a step out of the kitchen until they came out right. Then I won't get up either."
  say "Я бросила художественное училище за месяц до диплома. Бросила три своих карты на середине. А теперь хочу довести до конца чужую." who: "Ира" id: c4.ira.flaw
    [EN] "I left art school a month before my diploma. I dropped three maps of my own halfway through. And now I want to finish somebody else's."
  say "Не чужую. Эту карту начинали для всех, кто здесь живёт. И для тех, кто ещё придёт." who: "Вея" id: c4.veya.flaw
    [EN] "Not somebody else's. This chart was begun for everyone who lives here. And for those still to come."
  say "Камни подскажут, в какую сторону лежит карта. Только не спеши: сруб сторожат, как и поле." who: "Вея" id: c4.rules
    [EN] "The stones will tell you which way the chart lies. Only don't hurry: the rim is guarded, like the field."
  say "От ограды доносится: «И мины не врут!» Хранитель, оказывается, всё слышит." id: c4.arrows.keeper
    [EN] "A voice carries from the fence: “And the mines don't lie!” The keeper, it turns out, hears everything."
  call C4Play

block C4Play
  call ClearStage wait
  call GameMusic wait
  Invoke @Games PlayFinder

# A look landed next to the chart, or on it (then the win has just been reported): no line.
block FinderNear
  PlaySoundCommand "Sounds/chime"

block ChartFound
  set $Pieces += 2
  set $Trust += 1
  set $FoundChart = true
  # The found star is seen on the board before the stage comes back.
  wait 1.5
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Sparkles true
  PlaySoundCommand "Sounds/hex_win"
  ShowIllustration Picture: "Illustrations/well_chart" Time: 0.8
  say "Камень поддаётся. Под ним свёрток из промасленной ткани, тяжёлый и сухой, точно его положили вчера." id: c4.found # fact: +chart.bundle
    [EN] "The stone gives. Beneath it is a bundle of oiled cloth, heavy and dry, as if it had been put there yesterday."
  say "Ира разворачивает ткань. Внутри восемь плотных квадратов бумаги, сложенных стопкой, и на каждом — часть города в шестиугольниках." id: c4.unroll
    [EN] "Ira unfolds the cloth. Inside are eight squares of heavy paper in a stack, each showing part of the town in hexagons."
  HideIllustration Time: 0.8
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_surprised"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  say "Края ровные, как у моего угла. Одна и та же рука резала." who: "Ира" id: c4.found.cut
    [EN] "The edges are straight, like my corner's. The same hand cut them all."
  if $HasCorner == true
    say "Ира достаёт из кармана угол с полей и прикладывает к стопке. Девятый кусок ложится точно по краю." id: c4.found.corner # fact: ?piece.field
      [EN] "Ira takes the corner from her pocket and lays it against the stack. The ninth piece fits the edge exactly."
  else
    say "Ира перебирает квадраты. Одного угла не хватает — того, где должны быть лавка, поле и колодец." id: c4.found.nocorner # fact: !piece.field
      [EN] "Ira sorts through the squares. One corner is missing: the one that ought to show the shop, the field and the well."
  end
  say "На одном куске она узнаёт Рыночную улицу, и пропавший переулок к пекарне стоит на нём на своём месте." id: c4.unroll.town
    [EN] "On one piece she recognises Market Street, and the lost lane to the bakery is still where it belongs."
  say "Карта о нём помнит. Это город забыл." who: "Ира" id: c4.found.lane
    [EN] "The chart remembers it. It's the town that forgot."
  say "Так и есть. Город забывает, карта напоминает. Только знаки на ней поблёкли: их помнит одна книга в библиотеке." who: "Вея" id: c4.found.faded
    [EN] "Just so. The town forgets, and the chart reminds it. Only its signs have faded: one book in the library remembers them."
  say "От ограды доносится кашель: хранитель увидел свёрток и выронил трубку." id: c4.found.keeper
    [EN] "A cough comes from the fence: the keeper has seen the bundle and dropped his pipe."
  say "Вода в колодце вздрагивает, и рядом со звёздами в ней на миг проступает лицо Иры." id: c4.found.face # fact: ?chart.bundle
    [EN] "The water in the well trembles, and for a moment Ira's face shows in it among the stars."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Для начала хватит. Отдай свёрток хранителю, пусть отнесёт на холм, в обсерваторию: там солнце, а картам нужно солнце. А мы с рассветом — в библиотеку." who: "Вея" id: c4.found.start
    [EN] "That will do for a start. Give the bundle to the keeper; let him take it up the hill to the observatory, where there's sun, and charts need sun. You and I go to the library at dawn."
  say "Ира относит свёрток к ограде. Хранитель принимает его двумя руками и долго не может ничего сказать." id: c4.found.handover # fact: ?chart.bundle +chart.keeper
    [EN] "Ira carries the bundle to the fence. The keeper takes it in both hands and for a long while can't say a word."
  call Chapter5

block ChartLost
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Blast true
  PlaySoundCommand "Sounds/hex_mine"
  say "Ещё одна ловушка, и камни сруба разом оседают, пряча тайник." id: c4.lost.blast
    [EN] "One more trap, and the stones of the rim settle all at once, hiding the cache."
  say "Звёзды в колодце гаснут одна за другой, и вода становится просто чёрной." id: c4.lost.stars
    [EN] "The stars in the well go out one by one, and the water turns plain black."
  SetActive @Blast false
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_worried"), (@VeyaHair, "Characters/Veya/hair")]
  say "Сруб спрятал карту снова. К утру камни встанут на место." who: "Вея" id: c4.lost.again
    [EN] "The rim has hidden the chart again. By morning the stones will settle back."
  say "Я была так близко. Все камни показывали в одну сторону." who: "Ира" id: c4.lost.ira
    [EN] "I was so close. Every stone pointed the same way."
  say "Они и не ошиблись. Карта лежала там, куда ты не успела дойти." who: "Вея" id: c4.lost.veya
    [EN] "They weren't wrong. The chart lay just where you didn't reach in time."
  menu "Искать ещё раз" C4Play id: c4.lost.retry
    [EN] "Search again"
  menu "Оставить тайник хранителю до утра" C4Leave id: c4.lost.leave
    [EN] "Leave the cache to the keeper until morning"

block C4Leave
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "От ограды, светя под ноги, подходит хранитель: вспышку он видел." id: c4.leave.keeper
    [EN] "The keeper comes over from the fence, lighting the ground at his feet: he saw the flash."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_determined")]
  say "Ступайте. Я посижу тут до рассвета, а как камни улягутся, подниму их ломиком. Терпения у меня на троих." who: "Хранитель" id: c4.lost.keeper # fact: +chart.keeper
    [EN] "Off you go. I'll sit here till dawn, and once the stones have settled I'll lift them with a crowbar. I've patience enough for three."
  say "А если там ничего не окажется?" who: "Ира" id: c4.leave.ira
    [EN] "And if there's nothing there?"
  say "Окажется. Вода в колодце сама сказала: у самого края только что вспыхнула звезда." who: "Вея" id: c4.scrap.star
    [EN] "There will be. The well has said so itself: a star flared just now at the very edge."
  say "Подниму — отнесу на холм, в обсерваторию. Там солнце, а картам нужно солнце." who: "Хранитель" id: c4.leave.hill
    [EN] "Once I have it, I'll take it up the hill to the observatory. There's sun there, and charts need sun."
  call Chapter5

# ---------------------------------------------------------------- 5. The library, a foggy morning
block Chapter5
  set $Chapter = 5
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/mystery"
  StopAmbience
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/library_morning" Time: 1.2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Утро. Туман так густ, что за окнами библиотеки не видно соседней крыши." id: c5.fog
    [EN] "Morning. The fog is so thick that the next roof can't be seen from the library windows."
  say "Ира и Вея шли сюда вдоль швов: в тумане светятся только они, как нити в мокрой паутине." id: c5.walk
    [EN] "Ira and Veya came here along the seams: in the fog only they glow, like threads in a wet cobweb."
  say "Где-то в тумане бьёт колокол, но не понять, с какой стороны: кварталы то и дело меняются местами." id: c5.bell
    [EN] "Somewhere in the fog a bell is ringing, but there is no telling from which side: the quarters keep trading places."
  say "Мы дважды прошли мимо одной и той же пекарни. Я считала трубы." who: "Ира" id: c5.bell.ira
    [EN] "We walked past the same bakery twice. I counted the chimneys."
  say "Это она шла за нами, а не мы мимо неё. В тумане швы смелеют." who: "Вея" id: c5.bell.veya
    [EN] "It was following us, not the other way round. The seams grow bold in the fog."
  if $AskedVeya == false
    say "И синяя дверь! Вчера ты велела у неё не сворачивать, а сегодня она стоит у библиотеки." who: "Ира" id: c5.door.ira # fact: ?bluedoor
      [EN] "And the blue door! Yesterday you told me not to turn at it, and today it's standing by the library."
    say "Она ищет свою улицу. Не открывай: за ней сейчас чужое утро." who: "Вея" id: c5.door.veya
      [EN] "It's looking for its street. Don't open it: there's someone else's morning behind it now."
  end
  say "Ключ от библиотеки лежит под ковриком. Вея находит его не глядя и отпирает дверь." id: c5.key
    [EN] "The library key lies under the mat. Veya finds it without looking and unlocks the door."
  say "Между полками тихо, только где-то капает с карниза. Книги пахнут сыростью и воском." id: c5.quiet
    [EN] "It is quiet between the shelves; only somewhere a gutter drips. The books smell of damp and wax."
  say "Полки стоят шестиугольником вокруг читального стола, и каждая отдана одному кварталу. Полка Фонарного пуста." id: c5.shelves # fact: ?lantern.gone
    [EN] "The shelves stand in a hexagon round the reading table, each given over to one quarter. The Lantern Quarter's shelf is empty."
  if $FoundChart == true
    say "Хранитель ушёл на холм ещё затемно: унёс свёрток в обсерваторию и велел не ждать его к обеду." who: "Вея" id: c5.keeper.found # fact: ?chart.keeper
      [EN] "The keeper went up the hill before dawn: he took the bundle to the observatory and said not to expect him for lunch."
  else
    say "Хранитель поднял камни на рассвете. Свёрток был там, только один его край промок. Он унёс его на холм сушить." who: "Вея" id: c5.keeper.dawn # fact: ?chart.keeper +chart.bundle
      [EN] "The keeper lifted the stones at dawn. The bundle was there; only one edge of it had got wet. He took it up the hill to dry."
  end
  if $HasCorner == true
    say "Угол с поля я ему тоже отдала. Пусть все девять лежат вместе." who: "Ира" id: c5.keeper.pieces # fact: ?piece.field +piece.given
      [EN] "I gave him the corner from the field as well. Let all nine lie together."
  end
  say "Ты смотришь на часы на башне каждые пять минут." who: "Вея" id: c5.clock
    [EN] "You look at the clock on the tower every five minutes."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_thinking")]
  say "В понедельник на рассвете уходит последний поезд. Не сяду в него — останусь без работы. Сяду — останусь без дома. Вот я и считаю." who: "Ира" id: c5.clock.ira
    [EN] "The last train leaves at dawn on Monday. If I miss it, I lose my job. If I take it, I lose the house. So I keep counting."
  say "Марта тоже считала. Только она считала шаги до моста." who: "Вея" id: c5.clock.veya
    [EN] "Marta counted too. Only she counted the steps to the bridge."
  say "Ты сменила плащ на мантию. Ты здесь работала?" who: "Ира" id: c5.robe
    [EN] "You've changed your cloak for a robe. Did you work here?"
  say "Когда-то я переписывала здесь карты. До того, как стала следить за нитями." who: "Вея" id: c5.once
    [EN] "Once I copied charts here. Before I began to watch over the threads."
  say "Выходит, мы коллеги. Я тоже переписываю чужое." who: "Ира" id: c5.once.ira
    [EN] "Then we're colleagues. I copy other people's work too."
  say "Вея подходит к конторке у окна и проводит ладонью по столешнице. В дереве вырезан крошечный шестиугольник." id: c5.desk
    [EN] "Veya goes to a writing desk by the window and runs her palm over its top. A tiny hexagon is carved into the wood."
  say "Мой стол. Я вырезала этот знак перочинным ножом, когда меня в первый раз отругали за кляксу." who: "Вея" id: c5.desk.veya
    [EN] "My desk. I carved that sign with a penknife the first time I was scolded for a blot."
  say "Значит, и ты ставила кляксы. Мне сразу стало легче." who: "Ира" id: c5.desk.ira
    [EN] "So you made blots too. I feel better already."
  ShowResourceStage Stage: @Veya Time: 0.5 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_robe_hold")]
  say "Вея снимает с верхней полки тяжёлый том в потёртом переплёте. На корешке — шестиугольник из серебряной нити, и с переплёта осыпаются серебряные искры." id: c5.tome
    [EN] "Veya takes a heavy volume in a worn binding from the top shelf. On its spine is a hexagon of silver thread, and silver sparks fall from the binding like dust."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe")]
  say "Из-под обложки выскальзывает карточка читателя. Последняя запись на ней сделана круглым почерком: «Марта»." id: c5.card
    [EN] "A borrower's card slips out from under the cover. The last entry on it is in a round hand: “Marta”."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Это её почерк! Она так подписывала открытки: с завитком на «М»." who: "Ира" id: c5.card.ira
    [EN] "That's her handwriting! She signed her postcards like that, with a curl on the M."
  say "Полвека эту книгу никто не открывал. Марта была последней и, кажется, ждала, что следующей будешь ты." who: "Вея" id: c5.card.veya
    [EN] "No one has opened this book for half a century. Marta was the last, and I think she expected you to be next."
  say "Тогда я её не подведу. Хотя бы в этот раз дочитаю до конца." who: "Ира" id: c5.card.promise
    [EN] "Then I won't let her down. For once I'll read something to the very end."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Это книга знаков. Страницы чистые, но стоит их коснуться, как проступают знаки: колодец, ключ, волна, башня, фонарь, звезда, книга и лупа." who: "Вея" id: c5.book.ink
    [EN] "This is the book of signs. Its pages are blank, but at a touch the signs show through: a well, a key, a wave, a tower, a lamp, a star, a book and a magnifying glass."
  say "Книга показывает их один раз и прячет. Верни каждому знаку его пару, пока туман не добрался до чернил." who: "Вея" id: c5.rules
    [EN] "The book shows them once and then hides them. Give each sign back its pair before the fog gets into the ink."
  say "Ключ и лупа... Бабушка знала, что я их встречу? Не может быть." who: "Ира" id: c5.rules.ira
    [EN] "A key and a magnifying glass... Did Grandmother know I'd come across them? She can't have."
  call C5Play

block C5Play
  call ClearStage wait
  call GameMusic wait
  Invoke @Games PlayMemory

# The cards turn over and vanish while the line is read; then the stage comes back.
block MemoryWin
  set $Pieces += 1
  set $SignsBack = true
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  PlaySoundCommand "Sounds/chime"
  say "Все пары сошлись. Знаки на страницах больше не гаснут: книга проснулась." id: c5.win
    [EN] "Every pair has matched. The signs on the pages no longer fade: the book is awake."
  Invoke @Games CloseGames
  say "Ира переписывает все восемь знаков в свой блокнот, с ключом к каждому. Страница получается законченная — первая за много лет." id: c5.win.copy # fact: +signs.copied
    [EN] "Ira copies all eight signs into her notebook, with the key to each. The page comes out finished: her first in years."
  say "Ты запомнила их лучше, чем я когда-то. Теперь у карты снова будут знаки." who: "Вея" id: c5.win.veya
    [EN] "You remembered them better than I once did. Now the chart will have its signs again."
  call C5Ask

block MemoryLose
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Туман успел первым: чернила уснули, и страницы снова чистые." id: c5.lose
    [EN] "The fog got there first: the ink has fallen asleep, and the pages are blank again."
  say "Я видела их все, пока книга была открыта. Только где какой лежал — уже не скажу." who: "Ира" id: c5.lose.ira
    [EN] "I saw them all while the book was open. I just couldn't tell you any more where each one lay."
  say "Книга проснётся, если подождать. А можно идти дальше с бледными знаками: карта их вспомнит, но не сразу." who: "Вея" id: c5.lose.wait
    [EN] "The book will wake if we wait. Or we can go on with the signs still pale: the chart will remember them, but not at once."
  say "Марта тоже засыпала над этой книгой. Я сама укрывала её шалью." who: "Вея" id: c5.lose.shawl
    [EN] "Marta used to fall asleep over this book too. I covered her with a shawl myself."
  say "Ира закрывает книгу. Карточка Марты торчит из-под обложки, как закладка на недочитанной странице." id: c5.lose.bookmark
    [EN] "Ira closes the book. Marta's card sticks out from under the cover like a bookmark at an unfinished page."
  menu "Подождать и попробовать снова" C5Play id: c5.lose.again
    [EN] "Wait and try again"
  menu "Идти дальше с бледными знаками" C5Ask id: c5.lose.on
    [EN] "Go on with the signs still pale"

# Who cut the chart: Ira asks, and may press for the answer or let Veya keep it.
block C5Ask
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  if $FoundChart == true
    say "Кусков девять, и все разрезаны одной рукой, ровно, не торопясь. Кто-то знал город лучше всех и всё равно разрезал его карту." who: "Ира" id: c5.who.tore # fact: ?chart.bundle
      [EN] "Nine pieces, all cut by one hand, straight, unhurried. Someone knew the town better than anyone and cut its chart up all the same."
  else
    say "Хранитель говорит, что в свёртке восемь кусков и все разрезаны ровно, одной рукой. Кто-то знал город лучше всех и всё равно разрезал его карту." who: "Ира" id: c5.who.told # fact: ?chart.bundle
      [EN] "The keeper says there are eight pieces in the bundle, all cut straight, by one hand. Someone knew the town better than anyone and cut its chart up all the same."
  end
  say "Тот, кто любил этот город слишком сильно, чтобы доверить его одному человеку." who: "Вея" id: c5.fear.veya
    [EN] "Someone who loved this town too much to trust it to any one person."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Вея отворачивается к окну, к туману, и замолкает." id: c5.fear.silence
    [EN] "Veya turns to the window and the fog, and falls silent."
  menu "Потребовать правды" C5Press id: c5.press
    [EN] "Demand the truth"
  menu "Не торопить её" C5Let id: c5.let
    [EN] "Don't rush her"

block C5Press
  set $PressedVeya = true
  set $Trust -= 1
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_angry")]
  say "Хватит недомолвок. Ты знаешь, кто её резал. Скажи мне сейчас, или я дальше не пойду." who: "Ира" id: c5.press.ira
    [EN] "No more half-answers. You know who cut it. Tell me now, or I'm not going any further."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_angry")]
  say "Ты говоришь как Марта. Она тоже ставила условия." who: "Вея" id: c5.press.marta
    [EN] "You sound like Marta. She set conditions too."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Я. Сто лет назад я соткала узор, а потом испугалась, что кто-нибудь заберёт карту и перешьёт город под себя. Разрезала её на девять частей и спрятала." who: "Вея" id: c5.press.veya # fact: +veya.cut
    [EN] "I did. A hundred years ago I wove the pattern, and then I grew afraid someone would take the chart and restitch the town to suit themselves. I cut it into nine and hid the pieces."
  say "С тех пор узор слабеет. Вот и вся правда. Легче тебе?" who: "Вея" id: c5.press.worse
    [EN] "The pattern has been weakening ever since. That's the whole truth. Do you feel better?"
  say "Нет. Но теперь я хотя бы знаю, что мы чиним." who: "Ира" id: c5.press.fix
    [EN] "No. But at least now I know what we're mending."
  call C5End

block C5Let
  set $Trust += 1
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Не отвечай. Скажешь, когда сможешь. Я умею ждать, хоть по мне и не скажешь." who: "Ира" id: c5.let.ira
    [EN] "Don't answer. Tell me when you can. I know how to wait, even if it doesn't look it."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_surprised")]
  say "Марта сразу потребовала бы ответа. Ты на неё похожа, но не во всём." who: "Вея" id: c5.let.veya
    [EN] "Marta would have demanded an answer at once. You're like her, but not in everything."
  say "Я скажу. Там, где это случилось, — под лампой маяка." who: "Вея" id: c5.let.lamp
    [EN] "I will tell you. Where it happened: under the lighthouse lamp."
  call C5End

block C5End
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  say "За окнами туман редеет, и на соседней крыше проступает флюгер в форме шестиугольника." id: c5.fog.lift
    [EN] "Beyond the windows the fog thins, and a hexagon-shaped weathervane shows on the next roof."
  say "Туман уходит, и мне пора уходить с ним. На солнце меня не видно. Иди на холм, к хранителю: дальше — ваша работа." who: "Вея" id: c5.win.hill
    [EN] "The fog is going, and I must go with it. In sunlight no one can see me. Go up the hill to the keeper: the next part is your work."
  say "Ира кладёт карточку Марты обратно в книгу. Пусть и следующий читатель узнает, кто был здесь до него." id: c5.win.card
    [EN] "Ira slips Marta's card back into the book. Let the next reader, too, find out who was here before them."
  call Chapter6

# ---------------------------------------------------------------- 6. The observatory, a sunny afternoon
block Chapter6
  set $Chapter = 6
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/calm"
  PlayAmbience "Sounds/Ambience/wind"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/observatory_day" Time: 1.2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "День. Туман ушёл, и солнце заливает купол обсерватории на холме." id: c6.sun
    [EN] "Afternoon. The fog is gone, and the sun floods the dome of the observatory on the hill."
  say "С холма виден весь Гексоплёт: крыши лежат сотами, а между ними блестят швы. Над каждым кварталом ещё висит своё маленькое облако." id: c6.hill
    [EN] "From the hill all of Hexweave can be seen: the roofs lie like a honeycomb, and the seams glint between them. Each quarter still has a little cloud of its own hanging over it."
  say "Ира ищет глазами Фонарный квартал, от которого до моря рукой подать. Там, где он был, между соседними крышами — пустая полоса серого неба." id: c6.lantern.missing # fact: ?lantern.gone
    [EN] "Ira looks for the Lantern Quarter, a stone's throw from the sea. Where it used to be there is a strip of empty grey sky between the neighbouring roofs."
  say "Смотрите, Рыночная. И переулок снова на месте... нет, опять пропал." who: "Ира" id: c6.lane
    [EN] "Look, Market Street. And the lane is back... no, gone again."
  say "Не показывай на него пальцем. Он этого не любит и прячется." who: "Хранитель" id: c6.lane.keeper
    [EN] "Don't point at it. It doesn't like that, and it hides."
  say "Ира садится на траву, раскрывает блокнот и набрасывает город сверху: крыши, швы, пустую полосу на месте Фонарного. Рисунок она доводит до края листа." id: c6.sketch # fact: ?lantern.gone
    [EN] "Ira sits down on the grass, opens her notebook and sketches the town from above: the roofs, the seams, the empty strip where the Lantern Quarter was. She takes the drawing right to the edge of the page."
  say "Хранитель в старой мантии звездочёта вынес стол из-под купола прямо на траву: внутри темно, а картам нужно солнце." id: c6.robe
    [EN] "The keeper, in an old stargazer's robe, has carried a table out from under the dome onto the grass: it is dark inside, and charts need the sun."
  say "Мантия от отца: он служил здесь смотрителем, пока обсерваторию не закрыли. Мантия осталась, телескоп увезли." who: "Хранитель" id: c6.robe.keeper
    [EN] "The robe was my father's: he was caretaker here until the observatory was closed. The robe stayed; the telescope was taken away."
  say "А Вею здесь не ищи: днём она прозрачна, как оконное стекло." who: "Хранитель" id: c6.veya.keeper
    [EN] "And don't look for Veya here: by day you can see straight through her, like window glass."
  say "Над травой дрожит тёплый воздух, и на миг в нём проступает чей-то профиль — и тут же тает." id: c6.veya.dust
    [EN] "Warm air shimmers over the grass, and for a moment someone's profile shows in it, then melts away."
  say "На столе разложены куски карты. Хранитель придавил их камешками от ветра." id: c6.pieces # fact: ?chart.keeper
    [EN] "The pieces of the chart lie spread out on the table. The keeper has weighted them with pebbles against the wind."
  if $FoundChart == false
    say "Один край промок, пока лежал под камнями. Линии на нём расплылись, но читаются." who: "Хранитель" id: c6.pieces.wet
      [EN] "One edge got wet while it lay under the stones. The lines on it have run, but they can still be read."
  end
  if $HasCorner == false
    say "Угла с лавкой, полем и колодцем нет. Я вырезал его из своей карты поля — пусть хоть моя рука будет в этой карте." who: "Хранитель" id: c6.corner.keeper # fact: !piece.field
      [EN] "The corner with the shop, the field and the well is missing. I cut one from my own chart of the field: let at least my hand be in this chart."
  end
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_robe_hold"), (@KeeperFace, "Characters/Keeper/face_thinking")]
  say "Хранитель водит лупой над кусками и хмурится: мелкие знаки по краям ему не даются." id: c6.glass # fact: ?glass
    [EN] "The keeper moves his glass over the pieces and frowns: the tiny signs along the edges won't give themselves up to him."
  if $SignsBack == true
    say "Ира кладёт рядом свой блокнот и без лупы сверяет знак за знаком: книга подсказывает то, что стёрлось на карте." id: c6.signs # fact: ?signs.copied
      [EN] "Ira lays her notebook beside them and, without a glass, checks sign against sign: the book supplies what has worn away on the chart."
  else
    say "Ира наклоняется над картой и читает знаки без лупы, один за другим: колодец, ключ, волна, башня." id: c6.signs.bare
      [EN] "Ira bends over the chart and reads the signs without a glass, one after another: a well, a key, a wave, a tower."
  end
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_surprised")]
  if $ToldMarta == false
    call C6Marta wait
  end
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Отец искал эту карту всю жизнь. Нашёл только рамку от неё — вон она, в лавке, под плакатом со змеем." who: "Хранитель" id: c6.frame # fact: ?poster
    [EN] "My father looked for this chart all his life. All he found was its frame: it's in the shop, under the serpent poster."
  say "Под плакатом? Так вот почему он топорщится. Рамка, наверное, шестиугольная." who: "Ира" id: c6.frame.ira
    [EN] "Under the poster? So that's why it bulges. I'll bet the frame is hexagonal."
  say "Шестиугольная. Он тридцать лет записывал в тетрадь, какой квартал куда сдвинулся. Последняя запись: «Рамка готова, карта придёт сама»." who: "Хранитель" id: c6.notes
    [EN] "Hexagonal. For thirty years he logged in a notebook which quarter moved where. His last entry: “The frame is ready; the chart will come by itself.”"
  say "И она пришла. Просто позже, чем он надеялся." who: "Ира" id: c6.notes.ira
    [EN] "And it came. Just later than he hoped."
  if $TookLantern == true
    say "Ты на поле взяла мой фонарь. Сегодня свети сама, а я посвечу лупой." who: "Хранитель" id: c6.lantern.keeper
      [EN] "On the field you took my lantern. Today you light the way, and I'll follow with my glass."
  else
    say "На поле ты не взяла мой фонарь. Сегодня не гони меня хоть от стола." who: "Хранитель" id: c6.alone.keeper
      [EN] "On the field you wouldn't take my lantern. Today at least don't chase me away from the table."
  end
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Собери их, пока солнце над столом. Я буду рядом и буду ворчать: под ворчание карты собираются быстрее." who: "Хранитель" id: c6.rules
    [EN] "Put them together while the sun is over the table. I'll be right here, grumbling: charts come together faster with a bit of grumbling."
  call C6Play

# The keeper finds out whose granddaughter she is, if she did not tell him at the shop.
block C6Marta
  say "Ты читаешь их без лупы... Так читала только одна. Ты ведь её внучка? Марты?" who: "Хранитель" id: c6.marta.found # fact: !told +told
    [EN] "You read them without a glass... Only one person ever could. You're her granddaughter, aren't you? Marta's?"
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Внучка. Я вчера не сказала. Не знала, можно ли вам доверять." who: "Ира" id: c6.marta.ira
    [EN] "Her granddaughter. I didn't say so yesterday. I didn't know whether I could trust you."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Сорок лет по три строчки, и ни в одной ни слова о внучке. А теперь и внучка молчит. Порода у вас такая." who: "Хранитель" id: c6.marta.keeper
    [EN] "Forty years of three lines a year, and not a word in any of them about a granddaughter. And now the granddaughter keeps quiet too. It runs in your family."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Ладно. Хорошо, что ты есть. Она бы радовалась." who: "Хранитель" id: c6.marta.glad
    [EN] "Well. It's good that you exist. She would have been glad."

block C6Play
  call ClearStage wait
  call GameMusic wait
  Invoke @Games PlayPuzzle

block PuzzleWin
  set $Pieces += 1
  PlaySoundCommand "Sounds/hex_win"
  # The finished picture is seen, then the lines are read back at the observatory.
  wait 1.2
  Invoke @Games CloseGames
  say "Последний кусок встаёт на место, и карта становится целой." id: c6.win # fact: ?chart.keeper +chart.whole
    [EN] "The last piece falls into place, and the chart is whole."
  PlayMusicCommand "Sounds/Music/calm"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Солнечный блик от окошка купола ложится точно на маяк, нарисованный в углу карты." id: c6.win.light
    [EN] "A glint of sun from a window of the dome falls exactly on the lighthouse drawn in the corner of the chart."
  say "Целая! Теперь видно, что все швы сходятся к маяку." who: "Хранитель" id: c6.win.lighthouse
    [EN] "Whole! Now you can see that every seam runs to the lighthouse."
  say "И змей на плакате смотрел туда же. Его рисовали не детей пугать, а дорогу показывать." who: "Ира" id: c6.win.ira # fact: ?poster
    [EN] "And the serpent on the poster was looking the same way. He wasn't drawn to scare children; he was drawn to show the way."
  say "На карте, у самого моря, Фонарный квартал стоит на своём месте, и на углу Фонарной нарисован крошечный дом с фонарём над дверью." id: c6.win.lantern # fact: ?lantern.gone
    [EN] "On the chart, right by the sea, the Lantern Quarter is where it belongs, and at the corner of Lantern Street a tiny house is drawn with a lamp over its door."
  say "Хранитель достаёт из-за пазухи отцовскую тетрадь и дописывает под последней строчкой одно слово: «Пришла»." id: c6.win.notebook
    [EN] "The keeper takes his father's notebook from inside his robe and writes two words under the last line: “It came.”"
  call C6Leave

block PuzzleLose
  # The tiles glide home over two seconds; then the lines are read back at the observatory.
  Invoke @Puzzle ShowImage component: PuzzleController
  wait 2.2
  Invoke @Games CloseGames
  say "Солнце уходит за купол. Хранитель вздыхает и сам подвигает куски на места." id: c6.lose # fact: ?chart.keeper +chart.whole
    [EN] "The sun slips behind the dome. The keeper sighs and moves the pieces into place himself."
  PlayMusicCommand "Sounds/Music/calm"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Все швы ведут к маяку. Но склеенная чужой рукой карта держит хуже." who: "Хранитель" id: c6.lose.weak
    [EN] "Every seam leads to the lighthouse. But a chart glued by someone else's hand holds less well."
  say "Опять бросила за шаг до конца. Даже здесь." who: "Ира" id: c6.lose.ira
    [EN] "I gave up a step from the end again. Even here."
  say "Отец никогда мне не подсказывал, даже когда я плакал над картами. Мне было семь, и карта острова не сходилась по краям." who: "Хранитель" id: c6.lose.father
    [EN] "My father never once helped me, even when I cried over charts. I was seven, and the chart of an island wouldn't meet at the edges."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "А остров, как потом выяснилось, просто уплыл. Так что не всё, что не сходится, — твоя вина." who: "Хранитель" id: c6.lose.island
    [EN] "And the island, as it turned out, had simply drifted off. So not everything that won't fit together is your fault."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  menu "Перемешать и собрать самой" C6Play id: c6.lose.again
    [EN] "Shuffle it and put it together myself"
  menu "Идти к маяку с такой картой" C6Leave id: c6.lose.on
    [EN] "Go to the lighthouse with the chart as it is"

block C6Leave
  say "На обороте у каждого куска одна и та же печать с маяком. Так метили вещи смотрителей маяка." who: "Хранитель" id: c6.win.seal # fact: ?chart.whole
    [EN] "On the back of every piece is the same seal with a lighthouse. That's how the things of the lighthouse's keepers were marked."
  say "Значит, тот, кто резал карту, держал ключи от маяка. Туда нам и надо." who: "Ира" id: c6.win.seal.ira
    [EN] "Then whoever cut the chart held the keys to the lighthouse. That's where we need to go."
  say "Хранитель поднимает голову от карты и долго смотрит в сторону моря, где над водой белеет башня маяка." id: c6.leave.look
    [EN] "The keeper looks up from the chart and gazes a long while towards the sea, where the lighthouse tower shows white above the water."
  say "Всю жизнь я рисовал город по кусочку и ни разу не видел его целым. Пойдём. Посмотрим, каким его видели те, кто ставил эту печать." who: "Хранитель" id: c6.leave.keeper
    [EN] "All my life I've drawn the town a piece at a time and never once seen it whole. Come on. Let's see it the way those who made this seal saw it."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_sweater_hold")]
  say "Хранитель сворачивает карту и отдаёт её Ире так бережно, словно это раненый птенец." id: c6.roll # fact: ?chart.whole +chart.carried
    [EN] "The keeper rolls up the chart and hands it to Ira as carefully as if it were an injured fledgling."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater")]
  say "Тень купола ползёт по траве к столу. Если выйти к мосту сейчас, они успеют до заката." id: c6.win.sun
    [EN] "The dome's shadow creeps across the grass towards the table. If they leave for the bridge now, they'll make it before sunset."
  call Chapter7

# ---------------------------------------------------------------- 7. The stone bridge, a windy sunset
block Chapter7
  set $Chapter = 7
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/river"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/bridge_sunset" Time: 1.2
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Закат. Ветер рвёт полы плаща, внизу под каменным мостом шумит река." id: c7.wind
    [EN] "Sunset. The wind tugs at the coat's hem, and below the stone bridge the river roars."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_raincoat_hold")]
  say "Чайки висят над водой, не шевеля крыльями, словно их держат на нитках." id: c7.gulls
    [EN] "Gulls hang over the water without moving their wings, as though held up on strings."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat")]
  say "Хранитель отстал у спуска к реке: сказал, что догонит, и пошёл искать, где продают горячие каштаны." id: c7.keeper
    [EN] "The keeper fell behind at the slope down to the river: he said he would catch up, and went off to find someone selling hot chestnuts."
  say "Мост выгнут высокой дугой, и на каждой его плите высечен шестиугольник, стёртый тысячами шагов." id: c7.bridge
    [EN] "The bridge arches high, and on each of its slabs a hexagon is carved, worn down by thousands of footsteps."
  say "Маяк на том берегу тёмный, только в верхнем окне теплится слабый огонёк, как от свечи, которую забыли задуть." id: c7.light
    [EN] "The lighthouse on the far bank is dark but for a faint glow in its top window, like a candle someone forgot to blow out."
  say "Вея стоит посреди моста в светлом платье, и ветер не трогает ни одной складки." id: c7.veya
    [EN] "Veya stands in the middle of the bridge in a pale dress, and the wind does not stir a single fold."
  say "Солнце ещё не село, а тебя видно. Плащ, мантия, теперь платье — ты каждый раз в другом." who: "Ира" id: c7.dress
    [EN] "The sun hasn't set, and yet I can see you. A cloak, a robe, now a dress: you're in something different every time."
  say "Закат — ни день, ни ночь. В этот час все немного видны, даже те, кого нет. А нити одевают меня по месту: на мосту положено быть нарядной." who: "Вея" id: c7.sun.veya
    [EN] "Sunset is neither day nor night. At this hour everyone can be seen a little, even those who aren't there. And the threads dress me for the place: on the bridge one ought to look fine."
  say "За рекой маяк. Туда ведут все швы. Но сначала мост должен тебя узнать: его строили те же руки, что ткали первый узор." who: "Вея" id: c7.know
    [EN] "Beyond the river is the lighthouse. Every seam leads there. But first the bridge must know you: it was built by the same hands that wove the first pattern."
  say "Марта шла здесь босиком, с туфлями в руке. Мост до сих пор смеётся, когда вспоминает." who: "Вея" id: c7.marta.veya
    [EN] "Marta crossed here barefoot, with her shoes in her hand. The bridge still laughs when it remembers."
  say "Завтра на рассвете уходит мой поезд. Если я перейду этот мост, обратно я уже, наверное, не успею." who: "Ира" id: c7.train
    [EN] "My train leaves at dawn tomorrow. If I cross this bridge, I probably won't make it back in time."
  say "Мост ведёт в обе стороны. Только возвращаются по нему другими." who: "Вея" id: c7.train.veya
    [EN] "The bridge goes both ways. It's just that people come back across it changed."
  say "Фонари на перилах уже зажглись и качаются на медных цепях. Огоньки клонятся по ветру, но не гаснут." id: c7.lamps
    [EN] "The lamps on the railing are already lit and swing on their copper chains. Their flames bow to the wind but do not go out."
  say "Мост спросит о городе четыре раза. Трижды ответишь верно — пропустит. Трижды ошибёшься — закроется до утра." who: "Вея" id: c7.rules
    [EN] "The bridge will ask about the town four times. Answer truly three times and it will let you through. Go wrong three times and it closes until morning."
  say "А если закроется, ниже по реке есть брод. Холодный, но честный." who: "Вея" id: c7.stranger.veya
    [EN] "And if it closes, there's a ford further down the river. Cold, but honest."
  say "Я помню всё, что видела. Даже то, что хотела бы забыть." who: "Ира" id: c7.ready
    [EN] "I remember everything I've seen. Even what I'd rather forget."
  say "Внизу, у спуска, мелькает шляпа хранителя: он машет кульком и что-то кричит, но ветер уносит слова." id: c7.keeper.far
    [EN] "Down by the slope the keeper's hat bobs into view: he waves a paper bag and shouts something, but the wind carries the words away."
  menu "Подождать хранителя" C7Wait id: c7.wait
    [EN] "Wait for the keeper"
  menu "Идти на мост с Веей" C7On id: c7.on
    [EN] "Go onto the bridge with Veya"

block C7Wait
  set $WaitedKeeper = true
  set $KeeperTrust += 1
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Хранитель поднимается на мост, отдуваясь, и суёт Ире кулёк горячих каштанов." id: c7.wait.keeper
    [EN] "The keeper climbs onto the bridge, puffing, and pushes a bag of hot chestnuts into Ira's hands."
  say "Дождалась старика. Это ты зря: теперь я буду подсказывать." who: "Хранитель" id: c7.wait.hint
    [EN] "You waited for an old man. A mistake: now I'll be giving you hints."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  say "Хранитель и Вея смотрят друг на друга. Двадцать лет они не сказали друг другу ни слова." id: c7.wait.look
    [EN] "The keeper and Veya look at each other. For twenty years they haven't said a word to each other."
  say "Добрый вечер." who: "Хранитель" id: c7.wait.evening
    [EN] "Good evening."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Добрый вечер. Ты поседел." who: "Вея" id: c7.wait.grey
    [EN] "Good evening. You've gone grey."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Мост однажды спросил меня, что съедает чернила в библиотеке. Я сказал «время» и пошёл вброд. Запомни: туман." who: "Хранитель" id: c7.wait.fog
    [EN] "The bridge once asked me what eats the ink in the library. I said “time” and had to ford the river. Remember: fog."
  call C7Riddles

block C7On
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Не стала ждать. Марта тоже никогда не ждала." who: "Вея" id: c7.on.veya
    [EN] "You didn't wait. Marta never waited either."
  say "Догонит. Он всегда догоняет, только ворчит по дороге." who: "Ира" id: c7.on.ira
    [EN] "He'll catch up. He always does; he just grumbles on the way."
  call C7Riddles

block C7Riddles
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  if $BestRiddles >= 3
    say "Странно. Мост словно уже слышал твой голос — в каком-то другом вечере." who: "Вея" id: c7.heard
      [EN] "Strange. The bridge seems to have heard your voice before, on some other evening."
  end
  say "Ира выходит на середину моста. Ветер пахнет речной водой и дымом из труб на том берегу." id: c7.step
    [EN] "Ira walks out to the middle of the bridge. The wind smells of river water and of smoke from the chimneys on the far bank."
  set $Riddle = 0
  set $RiddleScore = 0
  set $Lives = 3
  call GameMusic wait
  # The game's hearts come up, and its stations ask the first riddle (NextRiddle).
  Invoke @Games PlayAnswers

# The riddles ask what every route to the bridge has told: Market Street, the well, the library, the observatory.
block NextRiddle
  set $Riddle += 1
  if $Riddle == 1
    say "Что пропало с Рыночной улицы накануне того дня, когда ты пришла?" who: "Вея" id: c7.r1
      [EN] "What vanished from Market Street the day before you came?"
    menu "Переулок к пекарне" R1A id: c7.r1.a
      [EN] "The lane to the bakery"
    menu "Фонарь на углу" R1B id: c7.r1.b
      [EN] "The lamp on the corner"
    menu "Лавка карт" R1C id: c7.r1.c
      [EN] "The map shop"
  else if $Riddle == 2
    say "Кого отражает ночная вода в колодце?" who: "Вея" id: c7.r2
      [EN] "Whom does the well's water mirror at night?"
    menu "Каждого, кто заглянет" R2A id: c7.r2.a
      [EN] "Everyone who looks in"
    menu "Только то, что сшито с городом" R2B id: c7.r2.b
      [EN] "Only what is sewn into the town"
    menu "Только луну" R2C id: c7.r2.c
      [EN] "Only the moon"
  else if $Riddle == 3
    say "Что съедает чернила в книге знаков?" who: "Вея" id: c7.r3
      [EN] "What eats the ink in the book of signs?"
    menu "Солнце" R3A id: c7.r3.a
      [EN] "The sun"
    menu "Время" R3B id: c7.r3.b
      [EN] "Time"
    menu "Туман" R3C id: c7.r3.c
      [EN] "The fog"
  else if $Riddle == 4
    say "Куда сходятся все швы города на собранной карте?" who: "Вея" id: c7.r4
      [EN] "Where do all the town's seams meet on the finished chart?"
    menu "К маяку" R4A id: c7.r4.a
      [EN] "At the lighthouse"
    menu "К колодцу" R4B id: c7.r4.b
      [EN] "At the well"
    menu "К библиотеке" R4C id: c7.r4.c
      [EN] "At the library"
  else
    Invoke @AnswerGame FinishAnswer component: GameController
  end

block R1A
  call AnswerRight
block R1B
  call AnswerWrong
block R1C
  call AnswerWrong
block R2A
  call AnswerWrong
block R2B
  call AnswerRight
block R2C
  call AnswerWrong
block R3A
  call AnswerWrong
block R3B
  call AnswerWrong
block R3C
  call AnswerRight
block R4A
  call AnswerRight
block R4B
  call AnswerWrong
block R4C
  call AnswerWrong

block AnswerRight
  set $RiddleScore += 1
  Invoke @AnswerGame CorrectAnswer component: GameController

block AnswerWrong
  set $Lives -= 1
  Invoke @AnswerGame WrongAnswer component: GameController

# The answer game's own blocks come here through the relay graph.
block RiddleRight
  PlaySoundCommand "Sounds/chime"
  say "Верно." who: "Вея" id: c7.right
    [EN] "True."
  call NextRiddle

block RiddleCanNext
  PlaySoundCommand "Sounds/chime"
  say "Верно. Мост уже слышит тебя." who: "Вея" id: c7.cannext
    [EN] "True. The bridge can hear you now."
  call NextRiddle

# The last life lost: say nothing, the game reports the loss on its next step.
block RiddleWrong
  PlaySoundCommand "Sounds/hex_mine"
  if $Lives > 0
    say "Нет. Камни моста дрогнули." who: "Вея" id: c7.wrong
      [EN] "No. The stones of the bridge shuddered."
    call NextRiddle
  end

block RiddlesPassed
  call SaveRiddles wait
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Мост тебя узнал. Иди, когда будешь готова." who: "Вея" id: c7.passed
    [EN] "The bridge knows you. Go when you're ready."

block BridgeCrossed
  set $Trust += 1
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  say "Ира ступает на мост, и камни под ногами светятся голубым." id: c7.crossed
    [EN] "Ira steps onto the bridge, and the stones glow blue beneath her feet."
  say "С каждым шагом ветер стихает, а огонёк в верхнем окне маяка становится чуть ярче." id: c7.calm
    [EN] "With every step the wind drops, and the glow in the lighthouse's top window grows a little brighter."
  say "Мост тебя запомнил. Теперь он пропустит тебя и без вопросов." who: "Вея" id: c7.calm.veya
    [EN] "The bridge has remembered you. Now it will let you through without questions."
  if $WaitedKeeper == true
    say "Хранитель шагает рядом и ворчит, что камни светят ему в глаза, но шагает бодро." id: c7.crossed.with
      [EN] "The keeper walks alongside, grumbling that the stones shine in his eyes, but he walks briskly."
  else
    say "Сзади топот: хранитель бежит по мосту с кульком каштанов и ворчит, что камни светят ему в глаза." id: c7.crossed.keeper
      [EN] "Footsteps pound behind them: the keeper is running across with a bag of chestnuts, grumbling that the stones shine in his eyes."
  end
  say "Не по ответам он тебя узнал, а по тому, как ты их искала. Мост слышит, кто думает, а кто гадает." who: "Вея" id: c7.crossed.veya
    [EN] "It didn't know you by the answers, but by the way you looked for them. The bridge can hear who is thinking and who is guessing."
  say "Над морем за маяком собираются тучи, и ветер приносит первые тяжёлые капли." id: c7.crossed.clouds
    [EN] "Clouds are gathering over the sea beyond the lighthouse, and the wind brings the first heavy drops."
  call Chapter8

block RiddlesFastLost
  call SaveRiddles wait
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_sad"), (@VeyaHair, "Characters/Veya/hair")]
  say "Двух верных ответов мосту мало. Он колеблется: ни да, ни нет." who: "Вея" id: c7.fast
    [EN] "Two true answers aren't enough for the bridge. It wavers: neither yes nor no."
  say "Мост не сердится. Он просто не уверен, что ты — это ты." who: "Вея" id: c7.fast.unsure
    [EN] "The bridge isn't angry. It just isn't sure that you are you."
  menu "Ответить заново" C7Riddles id: c7.fast.again
    [EN] "Answer again"
  menu "Перейти вброд ниже по реке" C7Ford id: c7.fast.ford
    [EN] "Ford the river further down"

block RiddlesLost
  call SaveRiddles wait
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_angry"), (@VeyaHair, "Characters/Veya/hair")]
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  say "Три ошибки. Мост закрылся, и ветер гасит фонари на перилах." who: "Вея" id: c7.lost
    [EN] "Three mistakes. The bridge has closed, and the wind is putting out the lamps on the railing."
  say "Ветер сдувал ответы прямо с языка." who: "Ира" id: c7.lost.ira
    [EN] "The wind blew the answers right off my tongue."
  menu "Попросить мост спросить ещё раз" C7Riddles id: c7.lost.again
    [EN] "Ask the bridge to ask again"
  menu "Перейти вброд ниже по реке" C7Ford id: c7.lost.ford
    [EN] "Ford the river further down"

block C7Ford
  set $Trust -= 1
  set $KeeperTrust += 1
  say "Вода ледяная, но неглубокая. Вея молча идёт по мосту над головой." id: c7.ford
    [EN] "The water is icy but shallow. Veya walks across the bridge overhead in silence."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  say "Мост мог бы и пропустить. Я ведь почти всё знала." who: "Ира" id: c7.ford.ira
    [EN] "The bridge could have let me through. I knew nearly all of it."
  say "Камни под водой скользкие, и на каждом тот же шестиугольник, что и на мосту, только затянутый тиной." id: c7.ford.stones
    [EN] "The stones under the water are slippery, and each bears the same hexagon as the bridge, only furred with weed."
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  if $WaitedKeeper == true
    say "Хранитель молча закатывает брюки и входит в воду рядом с Ирой, держа кулёк каштанов над головой." id: c7.ford.with
      [EN] "Without a word the keeper rolls up his trousers and wades in beside Ira, holding the bag of chestnuts over his head."
  else
    say "На середине брода Иру догоняет хранитель: брюки закатаны, в руке кулёк горячих каштанов." id: c7.ford.keeper
      [EN] "Halfway across the ford the keeper catches up with Ira: trousers rolled up, a bag of hot chestnuts in his hand."
  end
  say "Меня мост тоже не пустил, в молодости. Ничего: брод честнее. Мост помнит, кто знал, а брод — кто дошёл." who: "Хранитель" id: c7.ford.young
    [EN] "The bridge wouldn't let me through either, when I was young. Never mind: the ford is more honest. The bridge remembers who knew; the ford remembers who got across."
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "На том берегу Ира выжимает подол плаща. Вея ждёт у двери маяка и не говорит ни слова." id: c7.ford.shore
    [EN] "On the far bank Ira wrings out the hem of her coat. Veya waits by the lighthouse door and says not a word."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Ира стучит зубами, но улыбается: брод тоже привёл к маяку. С моря тянет грозой." id: c7.ford.smile
    [EN] "Ira's teeth are chattering, but she smiles: the ford has brought her to the lighthouse too. A storm is blowing in from the sea."
  call Chapter8

block SaveRiddles
  if $RiddleScore > $BestRiddles
    set $BestRiddles = $RiddleScore
    SaveGameVariable "best_riddles" $BestRiddles
  end

# ---------------------------------------------------------------- 8. The lighthouse, night, the storm
block Chapter8
  set $Chapter = 8
  call Checkpoint wait
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/climax"
  PlayAmbience "Sounds/Ambience/sea"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/lighthouse_night" Time: 1.5
  SetActive @Sparkles true
  # Ira comes in from the storm in her raincoat; the lamp-tender's chest gives her the dress upstairs.
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Ночь. С моря идёт гроза: тучи закрыли звёзды, и волны бьют в скалы под маяком." id: c8.storm
    [EN] "Night. A storm is coming in from the sea: clouds have covered the stars, and the waves pound the rocks below the lighthouse."
  say "Дверь маяка оказалась не заперта, словно их здесь ждали." id: c8.door
    [EN] "The lighthouse door was unlocked, as if they had been expected."
  # Inside, the lighthouse's own walls: the hall's line is read there, not over the view from the sea.
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/lighthouse_lamp" Time: 1.2
  PlayAmbience "Sounds/Ambience/wind"
  say "В прихожей на гвозде висит старый плащ, и с него ещё капает, хотя лампу здесь не зажигали со времён последней смотрительницы." id: c8.coat
    [EN] "In the hall an old coat hangs on a nail, still dripping, though no one has lit the lamp here since the last woman who tended it."
  say "Лестница маяка винтовая, и на каждом витке в стене прорезано окошко в форме шестиугольника." id: c8.stairs
    [EN] "The lighthouse stair is a spiral, and at every turn a hexagonal window is cut into the wall."
  say "Сто восемь ступенек. Я считала. На каждой шестой — окошко." who: "Ира" id: c8.stairs.ira
    [EN] "A hundred and eight steps. I counted. A window at every sixth."
  say "А я считал, сколько раз останавливался. Не скажу." who: "Хранитель" id: c8.stairs.keeper
    [EN] "And I counted how many times I stopped. I won't say."
  say "На середине лестницы хранитель останавливается перевести дух и кладёт Ире руку на плечо: то ли опереться, то ли чтобы она не ушла вперёд одна." id: c8.stairs.rest
    [EN] "Halfway up the keeper stops to get his breath and puts a hand on Ira's shoulder, whether to lean on her or so that she won't go on ahead alone."
  say "Наверху, под лампой, тепло и пахнет керосином. За толстым стеклом лампы ещё теплится слабый огонёк, тот самый, что был виден с моста." id: c8.lamp
    [EN] "Up under the lamp it is warm and smells of paraffin. Behind the lamp's thick glass the faint glow seen from the bridge still smoulders."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraOutfit, "Characters/Ira/outfit_dress")]
  say "Ира сменила мокрый плащ на платье из сундука у лестницы. Оно впору, точно шили на неё." id: c8.dress
    [EN] "Ira has swapped her wet coat for a dress from the chest by the stair. It fits as if it had been made for her."
  say "Сундук открывается не для всех. Тебя он узнал сразу." who: "Вея" id: c8.dress.veya
    [EN] "That chest doesn't open for everyone. It knew you at once."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Всю жизнь хожу мимо маяка и ни разу не поднимался. Боялся, что сверху город окажется меньше, чем на моих картах." who: "Хранитель" id: c8.forty.keeper
    [EN] "All my life I've walked past this lighthouse and never once climbed it. I was afraid that from up here the town would look smaller than on my charts."
  say "Хранитель долго смотрит в окно и шевелит губами: считает кварталы. Потом пересчитывает." id: c8.count
    [EN] "The keeper looks out of the window for a long while, his lips moving: he is counting the quarters. Then he counts again."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Сорок девять. На моих картах пятьдесят два. Три квартала не переехали — их просто нет. Фонарный, Мельничный и Кожевенный." who: "Хранитель" id: c8.count.keeper # fact: ?lantern.gone
    [EN] "Forty-nine. My charts have fifty-two. Three quarters haven't moved: they're simply gone. Lantern, Mill and Tanners'."
  say "На медной табличке у лампы выбито имя последней, кто её зажигал. Буквы стёрлись, читается только первая: «В»." id: c8.plate
    [EN] "A brass plate by the lamp bears the name of the last person to light it. The letters are worn; only the first can still be read: “V”."
  if $PressedVeya == true
    call C8Known wait
  else
    call C8Confession wait
  end
  say "Значит, отец всю жизнь искал то, что ты сама и спрятала." who: "Хранитель" id: c8.plate.keeper # fact: ?veya.cut
    [EN] "So my father spent his whole life looking for what you yourself had hidden."
  say "Каждый год я хотела ему сказать. И каждый год молчала. Потом молчала с тобой — по привычке." who: "Вея" id: c8.plate.sorry
    [EN] "Every year I meant to tell him. And every year I kept silent. Then I kept silent with you, out of habit."
  if $KeeperTrust >= 3
    ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
    say "Он бы не обиделся. Он любил искать больше, чем находить. А я... я рад, что нашла она." who: "Хранитель" id: c8.plate.forgive
      [EN] "He wouldn't have minded. He loved the looking more than the finding. And I... I'm glad it was she who found it."
  else
    ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
    say "Двадцать лет я думал, что ты молчишь со мной из гордости. А ты — из стыда. Не знаю, что хуже." who: "Хранитель" id: c8.plate.hurt
      [EN] "For twenty years I thought you kept silent with me out of pride. It was shame. I don't know which is worse."
  end
  call C8Climax

# She pressed Veya in the library: the plate only says where it happened.
block C8Known
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Вот где ты это сделала. Ты мне рассказала в библиотеке, а я всё равно не думала, что здесь так тесно." who: "Ира" id: c8.known.ira # fact: ?veya.cut
    [EN] "So this is where you did it. You told me in the library, and still I never thought it would be so cramped up here."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Вот здесь, на этом столе, сто лет назад. Ножом для бумаги. Девять раз." who: "Вея" id: c8.known.veya
    [EN] "Here, on this table, a hundred years ago. With a paper knife. Nine times."

# She let Veya keep her silence: Veya tells it here, where she promised.
block C8Confession
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "«В»... Вея. Лампу зажигала ты. И карту резала ты." who: "Ира" id: c8.plate.ira
    [EN] "“V”... Veya. It was you who lit the lamp. And you who cut the chart."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Я обещала сказать здесь. Сто лет назад я соткала узор, а потом испугалась, что кто-нибудь заберёт карту и перешьёт город под себя." who: "Вея" id: c8.plate.veya # fact: +veya.cut
    [EN] "I promised to tell you here. A hundred years ago I wove the pattern, and then I grew afraid someone would take the chart and restitch the town to suit themselves."
  say "Я разрезала её на девять частей и спрятала так, чтобы нашёл только терпеливый. Терпеливые не пришли. Пришла Марта — и ушла." who: "Вея" id: c8.plate.hid
    [EN] "I cut it into nine and hid the pieces so that only someone patient would find them. The patient never came. Marta came, and left."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Спасибо, что сказала сама." who: "Ира" id: c8.plate.thanks
    [EN] "Thank you for telling me yourself."

# The storm at its height: the lamp goes out and Ira lights it.
block C8Climax
  PlayAmbience "Sounds/Ambience/rain"
  PlaySoundCommand "Sounds/hex_mine"
  SetActive @Rain true
  say "Гроза обрушивается на маяк. Порыв ветра выбивает шестиугольное окошко, в комнату хлещет дождь, и огонёк за стеклом лампы гаснет." id: c8.dark # fact: +lamp.dark
    [EN] "The storm breaks over the lighthouse. A gust bursts a hexagonal window, rain lashes into the room, and the glow behind the lamp's glass goes out."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_worried")]
  say "Внизу, в городе, швы вспыхивают серебром и ползут. Крыши над гаванью качаются, как бельё на верёвке." id: c8.seams
    [EN] "Down in the town the seams flare silver and begin to slide. The roofs above the harbour sway like washing on a line."
  ShowIllustration Picture: "Illustrations/climax" Time: 0.8
  say "Молния освещает море, и над водой проступает призрак квартала: туманные крыши, мокрая брусчатка, дом с фонарём над дверью. Он держится за берег одной нитью." id: c8.ghost # fact: ?lantern.gone
    [EN] "Lightning lights up the sea, and over the water the ghost of a quarter shows: roofs of mist, wet cobbles, a house with a lamp over its door. It clings to the shore by a single thread."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_worried")]
  say "Фонарная... Это её дом. Бабушкин." who: "Ира" id: c8.ghost.ira
    [EN] "Lantern Street... That's her house. Grandmother's."
  say "Лампа меня больше не слушает. Я отказалась от неё, когда резала карту. Без света нити не удержать — мне не удержать." who: "Вея" id: c8.veya.cannot
    [EN] "The lamp doesn't answer me any more. I gave it up when I cut the chart. Without light the threads can't be held; I can't hold them."
  say "Спички промокли! Все до одной!" who: "Хранитель" id: c8.matches
    [EN] "The matches are soaked! Every last one!"
  say "Волна бьёт в скалы так, что дрожит вся башня. Внизу на Рыночной один за другим гаснут фонари, и в темноте слышно, как скрипят швы." id: c8.shake
    [EN] "A wave strikes the rocks so hard that the whole tower shudders. Down on Market Street the lamps go out one after another, and in the dark the seams can be heard creaking."
  HideIllustration Time: 0.8
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_determined")]
  say "Ира не спрашивает, что делать. Она снимает с крюка у двери фонарь хранителя: за его стеклом горит ровное пламя — хранитель зажёг его ещё на мосту, пока спички были сухими." id: c8.take.lantern # fact: ?lantern
    [EN] "Ira doesn't ask what to do. She takes the keeper's lantern from the hook by the door: behind its glass burns the steady flame the keeper lit on the bridge, while his matches were still dry."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_dress_hold")]
  say "Не подсказывайте. Один раз в жизни я дойду до конца сама." who: "Ира" id: c8.ira.self
    [EN] "Don't tell me how. For once in my life I'll get to the end on my own."
  say "Она поднимается по железной лесенке к самой лампе, открывает стекло, счищает ножом с фитиля столетнюю копоть и подносит огонь." id: c8.climb
    [EN] "She climbs the iron ladder to the lamp itself, opens the glass, scrapes a hundred years of soot from the wick with a knife and holds the flame to it."
  say "Фитиль шипит, чадит — и занимается. Линза вздрагивает и медленно начинает вращаться." id: c8.lit # fact: ?lamp.dark +lamp.lit
    [EN] "The wick hisses and smokes, and then it catches. The lens shudders and slowly begins to turn."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_dress"), (@IraFace, "Characters/Ira/face_surprised")]
  say "Луч маяка проходит над городом, и там, где он касается швов, они перестают ползти. Призрачный квартал над морем замирает на своей нити." id: c8.beam
    [EN] "The lighthouse beam sweeps over the town, and wherever it touches the seams they stop sliding. The ghost quarter over the sea hangs still on its thread."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Она зажглась. Для тебя — зажглась. Всю свою стражу я ждала, что кто-нибудь сделает это, не спрашивая меня как." who: "Вея" id: c8.veya.lit
    [EN] "It lit. For you, it lit. All my long watch I waited for someone to do that without asking me how."
  say "Ира спускается и разворачивает карту на столе под лампой. Свет проходит сквозь бумагу, и на стенах дрожат тени кварталов." id: c8.spread # fact: ?chart.carried ?lamp.lit
    [EN] "Ira comes down and unrolls the chart on the table under the lamp. The light shines through the paper, and the shadows of the quarters tremble on the walls."
  say "Ира достаёт из кармана бабушкино письмо, чтобы сверить улицы. В луче маяка бумага становится почти прозрачной, и внизу, под тремя строчками, что-то проступает." id: c8.letter # fact: ?letter.pocket
    [EN] "Ira takes Grandmother's letter from her pocket to check the streets against it. In the lighthouse beam the paper turns almost transparent, and at the bottom, beneath the three lines, something shows through."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_coat_hold"), (@KeeperFace, "Characters/Keeper/face_thinking")]
  say "Хранитель молча подносит к письму свою лупу. Под стеклом проступает четвёртая строчка, написанная так мелко, что без лупы её не прочесть." id: c8.glass # fact: ?glass
    [EN] "Without a word the keeper holds his glass to the letter. Under it a fourth line shows, written so small that it can't be read without the glass."
  say "«Я остановилась здесь, за шаг до конца. Ты решай сама — только дойди»." id: c8.fourth # fact: +fourth
    [EN] "“I stopped here, one step from the end. Decide for yourself, only see it through.”"
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_sad")]
  say "Эту лупу Марта оставила мне, когда уходила по мосту. Сказала: «Тебе пригодится». Я пятьдесят лет думал, что для карт." who: "Хранитель" id: c8.road.keeper # fact: ?fourth
    [EN] "Marta left me this glass when she went away over the bridge. She said, “You'll need it.” For fifty years I thought she meant for the charts."
  say "Она стояла здесь, под лампой, и ей предложили соткать узор. Она выбрала дорогу. А четвёртую строчку оставила тебе." who: "Вея" id: c8.live.keeper
    [EN] "She stood here, under the lamp, and was offered the weaving. She chose the road. And she left the fourth line to you."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Она не бросила. Она просто оставила последний шаг мне." who: "Ира" id: c8.ira.step
    [EN] "She didn't give up. She just left the last step to me."
  if $AskedVeya == true
    say "Ты спросила моё имя в первый же вечер. Его не спрашивал никто с тех пор, как я погасила эту лампу. Поэтому я и пошла за тобой до конца." who: "Вея" id: c8.veya.name
      [EN] "You asked my name on the very first evening. No one had asked it since I let this lamp go out. That's why I followed you all the way."
  end
  call C8Decide

# What each of them can give her here decides which roads are open.
block C8Decide
  SetActive @Rain false
  PlayAmbience "Sounds/Ambience/wind"
  say "Гроза уходит за море. Дождь стихает, и в разбитое окошко пахнет солью." id: c8.passing
    [EN] "The storm is moving out to sea. The rain eases, and the smell of salt comes through the broken window."
  say "Здесь, под лампой, сходятся все нити. Лампа подержит их, пока горит, но одна лампа их не сошьёт. Решать тебе." who: "Вея" id: c8.decide
    [EN] "Here, under the lamp, all the threads meet. The lamp will hold them while it burns, but a lamp alone won't sew them. The choice is yours."
  if $Pieces < 3
    say "Карта не выдержит тканья: слишком многое в ней чужой рукой или расплылось. Но дорогу она покажет." who: "Хранитель" id: c8.short
      [EN] "The chart won't bear weaving: too much of it is another's hand, or has run. But it will show the way."
  else if $Trust < 2
    ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
    say "Карта выдержит. Но нити я могу отдать только тому, кому верю, а мы с тобой ещё не дошли до этого. Прости." who: "Вея" id: c8.distrust
      [EN] "The chart would bear it. But I can only hand the threads to someone I trust, and you and I haven't got that far yet. Forgive me."
  else
    say "Карта выдержит, и я тебе верю. Если возьмёшь нити — город станет тобой, а ты им. Отсюда уже не уедешь." who: "Вея" id: c8.enough
      [EN] "The chart will bear it, and I trust you. If you take the threads, the town will become you, and you it. You won't leave here again."
  end
  if $KeeperTrust >= 3
    say "А если захочешь чинить его по кварталу, руками, — в лавке найдётся второй фартук." who: "Хранитель" id: c8.apron
      [EN] "And if you'd rather mend it a quarter at a time, by hand, there's a second apron at the shop."
  else
    say "Хранитель смотрит на карту, а не на Иру. Остаться он не просит." id: c8.noapron
      [EN] "The keeper looks at the chart, not at Ira. He doesn't ask her to stay."
  end
  if $Pieces >= 3
    if $Trust >= 2
      menu "Взять нити и соткать узор" EndingWeaver id: c8.weave
        [EN] "Take the threads and weave the pattern"
    end
  end
  menu "Оставить лампу гореть и уйти в дорогу" EndingWanderer id: c8.wander
    [EN] "Leave the lamp lit and take the road"
  if $KeeperTrust >= 3
    menu "Остаться ученицей хранителя" EndingApprentice id: c8.stay
      [EN] "Stay on as the keeper's apprentice"
  end

block EndingWeaver
  set $EndWeaver = true
  SaveGameVariable "end_weaver" $EndWeaver
  PlaySoundCommand "Sounds/hex_win"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  ShowResourceStage Stage: @Veya Time: 0.5 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_gown_hold"), (@VeyaFace, "Characters/Veya/face_determined")]
  say "Дай руки. Нити сами лягут в пальцы. Только не отпускай, пока не дойдёшь до края." who: "Вея" id: e1.hands # fact: ?chart.carried ?lamp.lit
    [EN] "Give me your hands. The threads will find your fingers by themselves. Only don't let go until you reach the edge."
  say "Нити тёплые и тянут, как леска с рыбой. Каждая — улица: Ира узнаёт их на ощупь, как узнают голос." id: e1.threads
    [EN] "The threads are warm and they pull like a fishing line with a fish on it. Each one is a street: Ira knows them by touch, the way you know a voice."
  say "Рыночная... поле... колодец... мост. А вот и Фонарная. Держу!" who: "Ира" id: e1.ira.hold
    [EN] "Market Street... the field... the well... the bridge. And here's Lantern Street. I've got it!"
  say "Призрачный квартал над морем вздрагивает, тяжелеет и медленно, крыша за крышей, опускается на своё место у берега. За ним возвращаются Мельничный и Кожевенный." id: e1.return # fact: ?lantern.gone
    [EN] "The ghost quarter over the sea shudders, grows heavy, and slowly, roof by roof, settles into its place by the shore. Mill and Tanners' come back after it."
  say "Пятьдесят. Пятьдесят один... Пятьдесят два! Все на месте!" who: "Хранитель" id: e1.count
    [EN] "Fifty. Fifty-one... Fifty-two! Every one of them!"
  say "Сто лет назад это сделала я. Теперь ткачиха — ты. Узор будет держать тебя так же крепко, как ты его." who: "Вея" id: e1.weaver
    [EN] "A hundred years ago I was the one who did this. Now you are the weaver. The pattern will hold you as tightly as you hold it."
  say "Я знаю. Я решила, когда зажгла лампу. Впервые дошла до конца — и не хочу никуда уходить." who: "Ира" id: e1.ira
    [EN] "I know. I decided when I lit the lamp. For the first time I've seen something through, and I don't want to go anywhere."
  say "А ты? Что будет с тобой, когда узор больше не нужно стеречь?" who: "Ира" id: e1.ira.you
    [EN] "And you? What becomes of you when the pattern no longer needs guarding?"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_smile")]
  say "Я наконец высплюсь. А утром, может быть, выйду на солнце и посмотрю, видно ли меня." who: "Вея" id: e1.rest
    [EN] "I shall finally get some sleep. And in the morning, perhaps, I'll step out into the sun and see whether anyone can see me."
  say "Лампа горит ровно, гроза уходит за горизонт, и в тишине слышно, как под городом, один за другим, затягиваются швы — тихо, как вдох." id: e1.quiet
    [EN] "The lamp burns steady, the storm slips over the horizon, and in the quiet the seams under the town can be heard drawing tight one after another, softly, like an indrawn breath."
  say "Вея садится на ступеньку под лампой, кладёт голову на колени и впервые с того дня, как резала карту, закрывает глаза." id: e1.sleep
    [EN] "Veya sits down on a step under the lamp, rests her head on her knees and, for the first time since the day she cut the chart, closes her eyes."
  ShowResourceStage Stage: @Veya Time: 1.0 Hide: true
  ShowResourceStage Stage: @Keeper Time: 1.0 Hide: true
  ShowResourceStage Stage: @Ira Time: 1.0 Hide: true
  SetActive @Sparkles false
  PlayMusicCommand "Sounds/Music/ending"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/town_morning" Time: 1.5
  StopAmbience
  ShowIllustration Picture: "Illustrations/ending_weaver" Time: 0.8
  say "Утром Гексоплёт просыпается целым. Пропавший переулок снова ведёт к пекарне, и пекарь впервые за месяц открывает лавку вовремя." id: e1.morning
    [EN] "In the morning Hexweave wakes up whole. The lost lane leads to the bakery again, and for the first time in a month the baker opens on time."
  say "В переулке за пекарней снова сушится бельё, и мальчишка, который неделю ходил в обход, бежит напрямик." id: e1.lane
    [EN] "Washing hangs out again in the lane behind the bakery, and a boy who went the long way round for a week runs straight through."
  say "Ключ с шестиугольной бородкой поворачивается в замке дома на Фонарной с первого раза. В доме пахнет пылью и яблоками, а на столе лежит стопка салфеток с бабушкиными швами." id: e1.house # fact: ?key
    [EN] "The key with the hexagonal bit turns in the lock of the house on Lantern Street at the first try. The house smells of dust and apples, and on the table lies a stack of napkins with Grandmother's seams."
  say "На верхней салфетке швы обрываются на полдороге. Ира садится за стол и дорисовывает их до самого края." id: e1.napkin
    [EN] "On the top napkin the seams break off halfway. Ira sits down at the table and draws them on to the very edge."
  say "Придётся перерисовать все карты в лавке. Впервые за сорок лет — с удовольствием. И снять со всех бирок лишние крестики." who: "Хранитель" id: e1.redraw
    [EN] "I'll have to redraw every chart in the shop. For the first time in forty years, with pleasure. And take the extra crosses off every tag."
  say "В полдень к лавке подходит женщина в светлом платье, щурится на солнце и смеётся: её видно. Хранитель роняет кружку." id: e1.noon
    [EN] "At noon a woman in a pale dress comes up to the shop, squints at the sun and laughs: she can be seen. The keeper drops his mug."
  say "Налей мне чаю. Двадцать лет я молчала; теперь расскажу про твоего отца всё, что он хотел знать." who: "Вея" id: e1.tea
    [EN] "Pour me some tea. For twenty years I kept silent; now I'll tell you everything your father wanted to know."
  if $KeeperTrust >= 3
    say "Заходи по утрам, ткачиха. Чайник у меня помятый, но на троих хватит." who: "Хранитель" id: e1.keeper.warm
      [EN] "Come by in the mornings, weaver. My kettle's dented, but it holds enough for three."
  else
    say "Заходи, если что. Ворчать я не перестану, но чай у меня горячий." who: "Хранитель" id: e1.keeper.gruff
      [EN] "Drop in if you need anything. I won't stop grumbling, but my tea is hot."
  end
  say "Вечером Ира пишет в типографию письмо в три строчки: «Не вернусь. Нашла работу. Свою»." id: e1.letter
    [EN] "In the evening Ira writes the print works a letter of three lines: “I'm not coming back. I've found work. My own.”"
  say "На закате она доходит до середины моста. Дальше камни не пускают: узор держит свою ткачиху. Ира смеётся, машет реке и поворачивает домой, на Фонарную." id: e1.bridge
    [EN] "At sunset she walks to the middle of the bridge. The stones will not let her further: the pattern keeps hold of its weaver. Ira laughs, waves to the river and turns back home, to Lantern Street."
  say "Концовка «Ткачиха»." id: e1.title
    [EN] "Ending: “The Weaver”."
  call FinishStory

block EndingWanderer
  set $EndWanderer = true
  SaveGameVariable "end_wanderer" $EndWanderer
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral")]
  say "Ира снова надевает свой плащ, ещё влажный. Платье она аккуратно складывает обратно в сундук." id: e2.coat
    [EN] "Ira puts her own coat back on, still damp. She folds the dress carefully back into the chest."
  say "Я не стану ткать. Не сейчас. Если я возьму нити, я стану городом, а я ещё не знаю, кто я сама." who: "Ира" id: e2.roll
    [EN] "I won't weave. Not now. If I take the threads I'll become the town, and I don't know yet who I am myself."
  if $Trust >= 2
    say "Марта сказала почти то же самое. Только она не зажгла лампу перед уходом. А ты зажгла." who: "Вея" id: e2.marta
      [EN] "Marta said almost the same. Only she didn't light the lamp before she left. You did."
  else
    say "Ты уходишь, как Марта. Держать не стану: я уже однажды удержала то, что надо было отпустить." who: "Вея" id: e2.marta.cold
      [EN] "You're leaving, like Marta. I won't hold you: once already I held on to what I should have let go."
  end
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_raincoat_hold")]
  say "Лампа подержит швы, пока я учусь. Я возьму карту и пойду туда, где швы тоже расходятся, — и где их уже кто-то чинит." who: "Ира" id: e2.learn # fact: ?chart.carried
    [EN] "The lamp will hold the seams while I learn. I'll take the chart and go where the seams are coming apart too, and where someone is already mending them."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat")]
  say "Начни с Солёной Гавани. Там швы текут, как воск на солнце, а старая ткачиха ещё жива. Скажи ей, что ты от Веи." who: "Вея" id: e2.haven
    [EN] "Start with Salt Haven. The seams there run like wax in the sun, and the old weaver is still alive. Tell her Veya sent you."
  say "Лампу я буду зажигать каждый вечер. Сто восемь ступенек... ничего, похудею." who: "Хранитель" id: e2.lamp # fact: ?lamp.lit
    [EN] "I'll light the lamp every evening. A hundred and eight steps... never mind, I'll get thinner."
  if $KeeperTrust >= 3
    ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_coat_hold"), (@KeeperFace, "Characters/Keeper/face_smile")]
    say "Возьми лупу. Марта оставила её мне, чтобы ты прочла письмо. Теперь пусть читает тебе дорогу." who: "Хранитель" id: e2.glass # fact: ?glass
      [EN] "Take the glass. Marta left it to me so that you could read her letter. Now let it read the road for you."
  else
    say "И береги карту от дождя. Марта всегда забывала." who: "Хранитель" id: e2.rain
      [EN] "And keep the chart out of the rain. Marta always forgot."
  end
  say "Я буду вам писать. По три строчки, под Новый год." who: "Ира" id: e2.write
    [EN] "I'll write to you. Three lines, at New Year."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Пиши по четыре. Старику можно и побольше." who: "Хранитель" id: e2.four
    [EN] "Make it four. An old man is allowed a little more."
  say "И смотри там, в Гавани, не выходи замуж за первого же ткача. Сначала напиши мне." who: "Хранитель" id: e2.marry
    [EN] "And mind, in that Haven, don't go marrying the first weaver you meet. Write to me first."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.8 Hide: true
  ShowResourceStage Stage: @Ira Time: 0.8 Hide: true
  SetActive @Sparkles false
  PlayMusicCommand "Sounds/Music/ending"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/bridge_dawn" Time: 1.5
  PlayAmbience "Sounds/Ambience/river"
  ShowIllustration Picture: "Illustrations/ending_wanderer" Time: 0.8
  say "На рассвете гроза уходит совсем. Ира идёт по мосту, и камни под ногами чуть светятся: мост её помнит." id: e2.dawn
    [EN] "At dawn the last of the storm is gone. Ira walks across the bridge, and the stones glow faintly underfoot: the bridge remembers her."
  say "Маяк светит ей вслед, хотя уже совсем светло: хранитель забыл погасить лампу. Или не захотел." id: e2.beam
    [EN] "The lighthouse shines after her though it is broad daylight: the keeper forgot to put out the lamp. Or chose not to."
  say "У края моста она оборачивается. Крошечная фигурка в окне маяка машет ей обеими руками, а рядом, на фоне рассветного неба, едва видна вторая, в светлом платье." id: e2.wave
    [EN] "At the end of the bridge she turns round. A tiny figure in the lighthouse window is waving both arms at her, and beside it, against the dawn sky, a second one in a pale dress can just be seen."
  say "Ключ от дома на Фонарной по-прежнему висит у неё на шее. Дома пока нет, но ключ тёплый, словно дом о нём помнит." id: e2.key # fact: ?key
    [EN] "The key to the house on Lantern Street still hangs round her neck. The house isn't there yet, but the key is warm, as if the house remembers it."
  say "Поезд в столицу уходит без неё. С вокзала Ира отправляет в типографию три строчки: «Не вернусь. Учусь. Потом расскажу»." id: e2.train
    [EN] "The train to the capital leaves without her. From the station Ira sends the print works three lines: “Not coming back. Learning. Will explain later.”"
  say "За мостом дорога раздваивается. На камне у развилки кто-то нацарапал свежий шестиугольник: Иру уже ждут в другом городе." id: e2.fork
    [EN] "Beyond the bridge the road forks. On a stone at the fork someone has scratched a fresh hexagon: Ira is already expected in another town."
  say "Ира выбирает дорогу к морю. Через три дня пути она видит Солёную Гавань: белые крыши текут к воде, как воск, а на пристани её ждёт старуха с серебряной иглой на шнурке." id: e2.haven.arrive
    [EN] "Ira takes the road to the sea. After three days on foot she sees Salt Haven: white roofs running down to the water like wax, and on the quay an old woman waiting for her with a silver needle on a cord."
  say "«От Веи? — спрашивает старуха. — Тогда ты опоздала на сто лет и пришла как раз вовремя»." id: e2.haven.old
    [EN] "“From Veya?” the old woman asks. “Then you're a hundred years late, and just in time.”"
  say "А в Гексоплёте каждый вечер на маяке зажигается огонь, и Фонарный квартал стоит над морем туманом, держась за берег одной нитью. Он дождётся." id: e2.town # fact: ?lantern.gone
    [EN] "And in Hexweave, every evening, a light is lit in the lighthouse, and the Lantern Quarter stands over the sea as a mist, holding on to the shore by a single thread. It will wait."
  say "Вея по ночам сидит под лампой и слушает нити. Теперь она слушает ещё и мост: не идёт ли кто по нему с картой." id: e2.veya
    [EN] "At night Veya sits under the lamp and listens to the threads. Now she listens to the bridge as well, for anyone crossing it with a chart."
  say "Под Новый год в лавку приходит открытка из Солёной Гавани. В ней четыре строчки, и четвёртая — «Скоро»." id: e2.card
    [EN] "At New Year a postcard comes to the shop from Salt Haven. It has four lines, and the fourth says: “Soon.”"
  say "Концовка «Странница»." id: e2.title
    [EN] "Ending: “The Wanderer”."
  call FinishStory

block EndingApprentice
  set $EndApprentice = true
  SaveGameVariable "end_apprentice" $EndApprentice
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  say "Научите меня читать карты. Я не хочу ткать город разом — я хочу чинить его своими руками, квартал за кварталом." who: "Ира" id: e3.ask
    [EN] "Teach me to read charts. I don't want to weave the town all at once; I want to mend it with my own hands, quarter by quarter."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Лавке давно нужен кто-то молодой. Завтра в семь, и не опаздывай." who: "Хранитель" id: e3.seven
    [EN] "The shop has needed someone young for a long time. Tomorrow at seven, and don't be late."
  say "Типография обойдётся без меня. Чужих карт я нарисовала достаточно." who: "Ира" id: e3.print
    [EN] "The print works will manage without me. I've drawn enough of other people's maps."
  say "Зонт оставь дома. Карты читают лицом к дождю. А плащ бери: простуженная ученица путает кварталы." who: "Хранитель" id: e3.keeper
    [EN] "Leave your umbrella at home: charts are read facing the rain. But bring your coat: an apprentice with a cold mixes up the quarters."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_coat_hold"), (@KeeperFace, "Characters/Keeper/face_smile")]
  say "И вот ещё. Лупа Марты. Она оставила её мне, чтобы ты прочла письмо. Надеюсь, скоро и тебе она станет ни к чему." who: "Хранитель" id: e3.glass # fact: ?glass
    [EN] "And one more thing: Marta's magnifying glass. She left it to me so that you could read her letter. I hope you'll soon have no need of it either."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Город держится, пока его помнят. Теперь его помнят двое — и оба с карандашом." who: "Вея" id: e3.veya.two
    [EN] "The town holds for as long as it is remembered. Now two people remember it, and both of them hold a pencil."
  say "Я буду приходить в сумерки: смотреть за лампой и пить ваш чай. Если пустите." who: "Вея" id: e3.veya.tea
    [EN] "I'll come at dusk, to watch over the lamp and drink your tea. If you'll let me in."
  say "Двадцать лет молчала, а теперь — чай. Ладно. Приходи." who: "Хранитель" id: e3.keeper.tea
    [EN] "Twenty years of silence, and now it's tea. All right. Come."
  say "Хранитель отворачивается к окну, но Ира видит: он улыбается — впервые за весь вечер и, кажется, за много лет." id: e3.keeper.smile
    [EN] "The keeper turns to the window, but Ira can see it: he is smiling, for the first time this evening and, it seems, in years."
  say "Вея улыбается и растворяется в луче маяка." id: e3.veya
    [EN] "Veya smiles and fades into the lighthouse beam."
  ShowResourceStage Stage: @Veya Time: 1.2 Hide: true
  SetActive @Sparkles false
  PlayMusicCommand "Sounds/Music/ending"
  StopAmbience
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/shop_morning" Time: 1.2
  SetActive @Poster true
  PlaySoundCommand "Sounds/page"
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Назавтра ровно в семь Ира стучит в дверь лавки. Над прилавком уже висит второй фартук, поменьше." id: e3.apron
    [EN] "The next day at seven sharp Ira knocks at the shop door. A second apron, a smaller one, already hangs above the counter."
  say "Ира кладёт бабушкино письмо в ящик прилавка, к сорока открыткам хранителя. Теперь они лежат вместе: по три строчки на каждой и одна четвёртая." id: e3.letters # fact: ?fourth
    [EN] "Ira puts Grandmother's letter in the counter drawer with the keeper's forty postcards. Now they lie together: three lines on each, and one fourth."
  say "Хранитель снимает со стены плакат со змеем. Под ним — шестиугольная рамка его отца, и карта ложится в неё точно по краям." id: e3.frame # fact: ?poster ?chart.carried
    [EN] "The keeper takes the serpent poster down from the wall. Beneath it is his father's hexagonal frame, and the chart fits it exactly, edge to edge."
  say "Отец писал: «Карта придёт сама». Пришла. И ученицу с собой привела." who: "Хранитель" id: e3.father
    [EN] "My father wrote: “The chart will come by itself.” It came. And it brought an apprentice with it."
  ShowIllustration Picture: "Illustrations/ending_apprentice" Time: 0.8
  say "Свою первую карту Ира рисует сама, от руки, не перерисовывая ни строчки. Переулок у пекарни стоит на ней на своём месте. Утром он там и оказывается." id: e3.lane
    [EN] "Ira draws her first chart herself, by hand, without copying a single line. The lane by the bakery is where it belongs on it. In the morning, that is where it turns up."
  say "Хранитель проверяет её карту, щурясь без лупы, долго хмыкает и не находит ни одной ошибки. Потом ставит на обороте печать лавки — рядом с маленьким шестиугольником." id: e3.check
    [EN] "The keeper checks her chart, squinting without his glass, harrumphs for a long while and finds not a single mistake. Then he stamps the shop's seal on the back, next to a small hexagon."
  say "Через неделю она садится за Фонарный квартал: по бабушкиным салфеткам и по карте в рамке. Три ночи над морем сгущается туман, а на четвёртое утро у берега снова стоят крыши." id: e3.lantern # fact: ?lantern.gone
    [EN] "A week later she starts on the Lantern Quarter, working from Grandmother's napkins and the chart in the frame. For three nights fog thickens over the sea, and on the fourth morning there are roofs by the shore again."
  say "Ключ с шестиугольной бородкой поворачивается в замке с первого раза. Ира живёт теперь на Фонарной, а по утрам ходит в лавку мимо пекарни — напрямик." id: e3.key # fact: ?key
    [EN] "The key with the hexagonal bit turns in the lock at the first try. Ira lives on Lantern Street now, and in the mornings she walks to the shop past the bakery, taking the short way."
  say "Мельничный и Кожевенный мы нарисуем к зиме. Бирку на Фонарном я уже переписал — и ни одного крестика." who: "Хранитель" id: e3.tags
    [EN] "We'll have Mill and Tanners' drawn by winter. I've already rewritten the Lantern Quarter's tag, and not a cross on it."
  say "Под Новый год хранитель находит в почтовом ящике открытку, хотя Ира живёт через две улицы. В ней четыре строчки, и четвёртая — «Спасибо»." id: e3.card
    [EN] "At New Year the keeper finds a postcard in his letterbox, though Ira lives two streets away. It has four lines, and the fourth says: “Thank you.”"
  say "Концовка «Ученица»." id: e3.title
    [EN] "Ending: “The Apprentice”."
  call FinishStory

# After any ending: the story starts over next time, and the endings screen shows what was found.
block FinishStory
  StopAmbience
  set $Chapter = 0
  call ResetRoute wait
  call Checkpoint wait
  call CountEndings wait
  call ClearStage wait
  Invoke @MainMenu ShowEndings
