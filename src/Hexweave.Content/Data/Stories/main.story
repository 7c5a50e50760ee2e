# Hexweave: the whole story of the main scene. Ira comes to a town stitched together by a map of
# hexagons whose threads are coming loose; Veya, who guards the weave, and the keeper of the map
# shop help her gather the pieces of the hidden chart. Eight chapters, five games, three endings.
# The games report their outcomes to the relay graphs of minigames.story, which call the blocks
# here; the settings, the chapter reached, the endings seen and the best results are kept in the
# save file, so a second start offers to continue.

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
  # Progress: the chapter reached (0 before the first start) and what the route has gathered.
  var int Chapter = 0
  var int Trust = 0
  var int Pieces = 0
  var bool AskedVeya = false
  # Endings seen, and the best results of the games.
  var bool EndWeaver = false
  var bool EndWanderer = false
  var bool EndApprentice = false
  var int EndingsFound = 0
  var int FieldClears = 0
  var int BestRiddles = 0
  # The riddle game on the bridge.
  var int Riddle = 0
  var int RiddleScore = 0
  var int Lives = 3
  # Seen during the board games.
  var bool NearlyClear = false
  var bool NearChart = false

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
  LoadGameVariable "trust" $Trust
  LoadGameVariable "pieces" $Pieces
  LoadGameVariable "end_weaver" $EndWeaver
  LoadGameVariable "end_wanderer" $EndWanderer
  LoadGameVariable "end_apprentice" $EndApprentice
  LoadGameVariable "field_clears" $FieldClears
  LoadGameVariable "best_riddles" $BestRiddles
  call CountEndings wait
  Invoke @MainMenu ApplySettings
  PlayMusicCommand "Sounds/theme"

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
  set $Trust = 0
  set $Pieces = 0
  set $AskedVeya = false
  call Chapter1

# Back to the chapter reached, with what the route had gathered when it began.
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

# Each chapter calls this as it begins: the chapter and the route so far are kept.
block Checkpoint
  SaveGameVariable "chapter" $Chapter
  SaveGameVariable "trust" $Trust
  SaveGameVariable "pieces" $Pieces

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
  HideIllustration Time: 0.4
  ShowResourceStage Stage: @Ira Time: 0.4 Hide: true
  ShowResourceStage Stage: @Veya Time: 0.4 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.4 Hide: true
  SetActive @Poster false
  SetActive @Blast false
  SetActive @Rain false
  SetActive @Sparkles false

# ---------------------------------------------------------------- 1. The rainy street, at dusk
block Chapter1
  set $Chapter = 1
  call Checkpoint wait
  Invoke @Games CloseGames
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/calm"
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/street_rain" Time: 1.5
  SetActive @Rain true
  PlayAmbience "Sounds/Ambience/rain"
  say "Сумерки. Дождь третий день подряд стучит по крышам Гексоплёта." id: c1.dusk
    [EN] "Dusk. For the third day running, rain drums on the roofs of Hexweave."
  say "Город сшит из шестиугольных кварталов, и швы между ними в последнее время расходятся." id: c1.seams
    [EN] "The town is stitched together from six-sided quarters, and of late the seams between them have been coming apart."
  say "Вчера на Рыночной улице пропал переулок: утром он вёл к пекарне, а вечером упирался в глухую стену." id: c1.lane
    [EN] "Yesterday a lane vanished from Market Street: in the morning it led to the bakery, by evening it ran into a blank wall."
  say "Фонари на Рыночной по старой привычке зажигают в шесть, хотя темнеет теперь когда вздумается: у каждого квартала свои сумерки." id: c1.lamps
    [EN] "The lamps on Market Street are lit at six out of old habit, though dark now falls whenever it likes: each quarter keeps its own dusk."
  say "По мокрой мостовой, перепрыгивая лужи, идёт девушка в зелёном плаще. В руке у неё сложенное письмо." id: c1.girl
    [EN] "A girl in a green raincoat comes along the wet cobbles, jumping the puddles. She holds a folded letter."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  say "Промокла до нитки. Где-то здесь должна быть лавка карт." who: "Ира" id: c1.soaked
    [EN] "Soaked to the skin. The map shop has to be somewhere around here."
  say "Бабушка писала: «Если швы поползут, иди к хранителю карт. Он знает, где спрятан узор». Вот я и пришла." who: "Ира" id: c1.letter
    [EN] "Grandmother wrote: “If the seams start to slip, go to the keeper of charts. He knows where the pattern is hidden.” So here I am."
  say "Она написала это за год до смерти. Я тогда решила, что это сказка для внучки." who: "Ира" id: c1.letter.year
    [EN] "She wrote that a year before she died. I took it for a bedtime story for her granddaughter."
  say "Улица под ногами вдруг вздрагивает: булыжники на миг складываются в другой узор." id: c1.shiver
    [EN] "The street shivers underfoot: for a moment the cobbles fall into another pattern."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  PlaySoundCommand "Sounds/chime"
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Не бойся. Это шов между кварталами. Он шевелится, когда нить слабеет." who: "Вея" id: c1.seam
    [EN] "Don't be afraid. That is a seam between quarters. It stirs when the thread grows weak."
  say "Ты ведь за картой пришла? Я вижу это по тому, как ты смотришь на мостовую." who: "Вея" id: c1.see
    [EN] "You came for the chart, didn't you? I can tell by the way you look at the cobbles."
  say "Плащ у незнакомки сухой, хотя льёт как из ведра: капли огибают её, будто она стоит под невидимым зонтом." id: c1.dry
    [EN] "The stranger's cloak is dry, though it is pouring: the drops go round her, as if she stood under an invisible umbrella."
  say "Кто ты? И откуда знаешь про карту?" who: "Ира" id: c1.who
    [EN] "Who are you? And how do you know about the chart?"
  menu "Спросить, кто она такая" C1Veya id: c1.ask.veya
    [EN] "Ask who she is"
  menu "Спросить дорогу к лавке карт" C1Way id: c1.ask.way
    [EN] "Ask the way to the map shop"

block C1Veya
  set $AskedVeya = true
  set $Trust += 1
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_cloak_hold")]
  say "Меня зовут Вея. Я слежу за нитями, которыми сшит город. Когда-то их было видно даже днём." who: "Вея" id: c1.veya.name
    [EN] "My name is Veya. I watch over the threads that hold the town together. Once they could be seen even by day."
  say "Карта, которую ты ищешь, — это узор всех швов. Без неё город расползётся, как старый свитер." who: "Вея" id: c1.veya.chart
    [EN] "The chart you are looking for is the pattern of every seam. Without it the town will unravel like an old sweater."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Бабушка тоже так говорила. Про свитер. Я думала, это шутка." who: "Ира" id: c1.veya.sweater
    [EN] "Grandmother used to say that too. About the sweater. I thought it was a joke."
  say "Тот, кто так говорил, знал о нитях больше, чем рассказывал." who: "Вея" id: c1.veya.joke
    [EN] "Whoever said that knew more about threads than they let on."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Ты её знала?" who: "Ира" id: c1.veya.knew
    [EN] "Did you know her?"
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  say "Я знаю всех, кто замечает, как шевелятся швы. Ты заметила, иначе прошла бы мимо." who: "Вея" id: c1.veya.notice
    [EN] "I know everyone who notices the seams stirring. You noticed, or you would have walked on by."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_angry")]
  say "Это не ответ." who: "Ира" id: c1.veya.answer
    [EN] "That's not an answer."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Это его начало. Остальное — когда дойдёшь до лавки карт." who: "Вея" id: c1.veya.rest
    [EN] "It's the start of one. The rest when you reach the map shop."
  call C1End

block C1Way
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_thinking")]
  say "Прямо и налево, где фонарь мигает. Хранитель лавки ворчлив, но карты у него честные." who: "Вея" id: c1.way.lamp
    [EN] "Straight on and to the left, where the lamp flickers. The shopkeeper grumbles, but his charts are honest."
  say "Только не сворачивай у синей двери. Вчера за ней была улица, а сегодня — чужой двор." who: "Вея" id: c1.way.door
    [EN] "Just don't turn at the blue door. Yesterday there was a street behind it; today it's someone's yard."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Чужой двор? Дома что, переезжают?" who: "Ира" id: c1.way.move
    [EN] "Someone's yard? Do houses move, then?"
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Не дома — кварталы. Тихо, по ночам, как кошка меняет место у печки." who: "Вея" id: c1.way.cats
    [EN] "Not houses: quarters. Quietly, at night, the way a cat shifts its place by the stove."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "А если лавка тоже переедет, пока я иду?" who: "Ира" id: c1.way.shop
    [EN] "And what if the shop moves too while I'm on my way?"
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Не переедет. Лавка карт — единственное место в городе, которое знает, где оно стоит." who: "Вея" id: c1.way.knows
    [EN] "It won't. The map shop is the one place in town that knows where it stands."
  call C1End

block C1End
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_thinking")]
  say "Иди. Я найду тебя, когда понадоблюсь." who: "Вея" id: c1.end.find
    [EN] "Go on. I will find you when I am needed."
  say "Подожди! А как ты узнаешь, когда понадобишься?" who: "Ира" id: c1.end.how
    [EN] "Wait! How will you know when you're needed?"
  say "Ты сама меня позовёшь. Только не заметишь как." who: "Вея" id: c1.end.call
    [EN] "You'll call me yourself. You just won't notice how."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  say "Там, где она стояла, остаётся только мокрый фонарный свет." id: c1.end.gone
    [EN] "Where she stood there is only wet lamplight."
  say "Следов на мокрой мостовой нет. Только один булыжник ещё светится по краю тонкой серебряной нитью." id: c1.end.thread
    [EN] "There are no footprints on the wet cobbles. Only one stone still glows, a thin silver thread along its edge."
  say "Бабушка, во что ты меня втянула?" who: "Ира" id: c1.end.ira
    [EN] "Grandmother, what have you got me into?"
  say "Фонарь на углу мигает дважды, будто показывает дорогу. Ира поднимает воротник и идёт на свет." id: c1.end.lamp
    [EN] "The lamp on the corner blinks twice, as if showing the way. Ira turns up her collar and walks towards the light."
  call Chapter2

# ---------------------------------------------------------------- 2. The map shop, a rainy evening
block Chapter2
  set $Chapter = 2
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/shop_evening" Time: 1.2
  PlayMusicCommand "Sounds/Music/calm"
  PlayAmbience "Sounds/Ambience/rain"
  SetActive @Poster true
  PlaySoundCommand "Sounds/page"
  say "В лавке пахнет бумагой и печным дымом. По тёмному окну бегут капли." id: c2.smell
    [EN] "The shop smells of paper and stove smoke. Raindrops run down the dark window."
  say "Полки до потолка забиты свёрнутыми картами, на каждом свитке бирка с названием квартала, и не одна перечёркнута: кварталы успели переехать." id: c2.shelves
    [EN] "Shelves to the ceiling are crammed with rolled charts, each scroll tagged with the name of a quarter, and more than one tag is crossed out: the quarters have moved since."
  say "У печки на верёвке сохнут свежие листы: чернила ещё блестят, а улицы на них нарисованы с поправками поверх поправок." id: c2.stove
    [EN] "By the stove fresh sheets hang drying on a string: the ink still shines, and the streets on them are drawn with corrections on top of corrections."
  say "Плакат с морским змеем у печки чуть топорщится, будто под ним на стене что-то есть." id: c2.poster.wall
    [EN] "The sea-serpent poster by the stove bulges a little, as if there were something on the wall under it."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_angry"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Закрыто. Хотя... кто в такую погоду ходит за картами? Только тот, кому очень надо." who: "Хранитель" id: c2.closed
    [EN] "We're closed. Though... who goes out for charts in weather like this? Only someone who really needs one."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Мне нужна спрятанная карта швов." who: "Ира" id: c2.need
    [EN] "I need the hidden chart of the seams."
  say "Спрятанную, говоришь. Спрятанные карты не ищут в лавках, девочка. Их ищут под ногами." who: "Хранитель" id: c2.need.keeper
    [EN] "Hidden, you say. Hidden charts aren't looked for in shops, girl. They're looked for underfoot."
  say "Сними мокрый плащ и повесь у печки. Потом спрашивай." who: "Хранитель" id: c2.coat
    [EN] "Take off that wet coat and hang it by the stove. Then ask."
  ShowResourceStage Stage: @Ira Time: 0.8 Parts: [(@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile")]
  say "Хранитель ставит на печку помятый чайник и, не спрашивая, снимает с полки вторую кружку." id: c2.kettle
    [EN] "The keeper puts a dented kettle on the stove and, without asking, takes a second mug down from the shelf."
  say "Спасибо. Я думала, вы меня выгоните." who: "Ира" id: c2.thanks
    [EN] "Thank you. I thought you'd throw me out."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Выгоняю я тех, кто приходит за картами сокровищ. Ты пришла за швами, а это другое." who: "Хранитель" id: c2.thanks.keeper
    [EN] "The ones I throw out come for treasure maps. You came about the seams, and that's another matter."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Садись ближе к печке. Разговор будет длинный." who: "Хранитель" id: c2.sit
    [EN] "Sit closer to the stove. This will be a long talk."
  call C2Questions

# More questions than one page of the menu holds; each asked one leaves the menu.
block C2Questions
  say "Что ты хочешь узнать?" who: "Хранитель" id: c2.ask
    [EN] "What do you want to know?"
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
    [EN] "Have you kept the shop for long?"
  menu "Хватит вопросов, идём на поле" C2Go id: c2.q.go
    [EN] "Enough questions, let's go to the field"

block C2Where
  set $Trust += 1
  say "Под одной из клеток кольца на старом поле. Только поле сначала надо разминировать." who: "Хранитель" id: c2.where
    [EN] "Under one tile of the ring in the old field. But first the field has to be swept of mines."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Мины? На городском поле?" who: "Ира" id: c2.where.mines
    [EN] "Mines? In a town field?"
  say "Не порох, не бойся. Старые ловушки: щёлкнут, вспыхнут, отбросят. Но карту берегут исправно." who: "Хранитель" id: c2.where.old
    [EN] "Not gunpowder, don't worry. Old traps: they click, flash and throw you back. But they guard the chart faithfully."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "А как узнать, под какой плитой мина?" who: "Ира" id: c2.where.how
    [EN] "And how do you tell which slab hides a mine?"
  say "Плиты сами скажут, если умеешь считать до шести. Остальному научит поле." who: "Хранитель" id: c2.where.six
    [EN] "The slabs will tell you themselves, if you can count to six. The field will teach you the rest."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  call C2Questions

block C2Field
  say "Кольцо из шестиугольных плит вокруг старого колодца. Прадеды заложили в него ловушки от воров." who: "Хранитель" id: c2.field
    [EN] "A ring of six-sided slabs around an old well. Our great-grandfathers laid traps in it against thieves."
  say "Колодец давно высох, но говорят, что ночью из него слышно, как шуршат нити." who: "Хранитель" id: c2.field.well
    [EN] "The well ran dry long ago, but they say that at night you can hear the threads rustling down in it."
  say "Хранитель проводит пальцем по карте на прилавке: кольцо плит нарисовано на ней пустым, без единой цифры." id: c2.field.slabs
    [EN] "The keeper runs a finger over the chart on the counter: the ring of slabs is drawn on it empty, without a single number."
  say "Почему на вашей карте кольцо пустое?" who: "Ира" id: c2.field.blank
    [EN] "Why is the ring blank on your chart?"
  say "Потому что каждый, кто его чертил, видел там своё. Отец видел одни мины, а я вижу одни лужи." who: "Хранитель" id: c2.field.puddles
    [EN] "Because everyone who drew it saw something of their own there. My father saw nothing but mines; I see nothing but puddles."
  call C2Questions

block C2Veya
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  if $AskedVeya == true
    say "Она назвалась тебе? Значит, ты ей понравилась. Со мной она двадцать лет молчала." who: "Хранитель" id: c2.veya.named
      [EN] "She told you her name? Then she likes you. She kept silent with me for twenty years."
  else
    say "Та, что в плаще у фонаря? Её видят только те, кому она хочет показаться." who: "Хранитель" id: c2.veya.cloak
      [EN] "The one in the cloak by the lamp? Only those she wants to be seen by can see her."
  end
  say "Отец говорил, что она старше нашей лавки. Я думал, он шутит, пока сам не поседел, а она нет." who: "Хранитель" id: c2.veya.older
    [EN] "My father said she was older than our shop. I thought he was joking, until I went grey and she didn't."
  say "Она обещала найти меня, когда понадоблюсь." who: "Ира" id: c2.veya.promise
    [EN] "She promised to find me when I'm needed."
  say "Раз обещала — найдёт. Слово она держит крепче, чем город свои улицы." who: "Хранитель" id: c2.veya.word
    [EN] "If she promised, she will. She keeps her word better than this town keeps its streets."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

block C2Seams
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Нити старятся, как и люди. Раз в сто лет кто-то должен соткать узор заново." who: "Хранитель" id: c2.seams
    [EN] "Threads grow old, as people do. Once in a hundred years someone has to weave the pattern anew."
  say "А в прошлый раз кто его соткал?" who: "Ира" id: c2.seams.last
    [EN] "And who wove it last time?"
  say "Никто не помнит. В том-то и беда: узор держится, пока о нём помнят, а помнить стало некому." who: "Хранитель" id: c2.seams.keeper
    [EN] "No one remembers. That's the trouble: the pattern holds while it is remembered, and there's no one left to remember it."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "Бабушка помнила. Она рисовала мне эти швы на салфетках вместо сказок." who: "Ира" id: c2.seams.napkins
    [EN] "Grandmother remembered. She drew me those seams on napkins instead of bedtime stories."
  say "Значит, хоть кто-то помнил. Береги те салфетки." who: "Хранитель" id: c2.seams.keep
    [EN] "Then someone did remember. Look after those napkins."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  call C2Questions

block C2Poster
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_apron_hold")]
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_thinking")]
  say "Старый плакат: морской змей у маяка. Им пугали детей, чтобы не лазили на скалы." who: "Хранитель" id: c2.poster
    [EN] "An old poster: the sea serpent by the lighthouse. It was used to scare children off the rocks."
  say "Он совсем не страшный. Смотрит куда-то в сторону, будто ждёт кого-то." who: "Ира" id: c2.poster.ira
    [EN] "He isn't frightening at all. He's looking off to one side, as if waiting for someone."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron")]
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_angry")]
  say "Детям хватало. А что под ним — не твоя забота. Пей чай, пока не остыл." who: "Хранитель" id: c2.poster.under
    [EN] "It was enough for the children. And what's under it is no concern of yours. Drink your tea while it's hot."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

block C2Price
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Эту карту не продают. Её находят. Или не находят." who: "Хранитель" id: c2.price
    [EN] "That chart is not for sale. It is found. Or it is not."
  say "А если найду, она будет моя?" who: "Ира" id: c2.price.mine
    [EN] "And if I find it, will it be mine?"
  say "Карта будет твоя. А ты будешь её. Подумай об этом, прежде чем искать." who: "Хранитель" id: c2.price.think
    [EN] "The chart will be yours. And you will be its. Think about that before you look."
  call C2Questions

block C2Shop
  set $Trust += 1
  say "Сорок лет. Мой отец держал её до меня, а его мать — до него." who: "Хранитель" id: c2.shop
    [EN] "Forty years. My father kept it before me, and his mother before him."
  say "Бабка моя рисовала карты сама, от руки. Её карты не врали ни разу, даже когда город шевелился." who: "Хранитель" id: c2.shop.grandmother
    [EN] "My grandmother drew the charts herself, by hand. Her charts never lied once, even when the town stirred."
  say "А теперь я перерисовываю квартал по три раза в неделю. Бумаги уходит больше, чем чая." who: "Хранитель" id: c2.shop.now
    [EN] "And now I redraw a quarter three times a week. It takes more paper than tea."
  say "А кто будет после вас?" who: "Ира" id: c2.shop.after
    [EN] "And who will come after you?"
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Никто. Учеников у меня не было: кому охота рисовать улицы, которые завтра сбегут?" who: "Хранитель" id: c2.shop.none
    [EN] "No one. I've never had an apprentice: who wants to draw streets that will run off by tomorrow?"
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  call C2Questions

block C2Go
  say "Бабушка писала о вас. Её звали Марта." who: "Ира" id: c2.marta
    [EN] "Grandmother wrote about you. Her name was Marta."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_surprised")]
  say "Марта... Она одна умела читать старые карты без лупы. Так ты её внучка. Это многое меняет." who: "Хранитель" id: c2.marta.keeper
    [EN] "Marta... She alone could read the old charts without a glass. So you're her granddaughter. That changes a lot."
  say "Она уехала, когда тебя ещё на свете не было. Писала мне раз в год, под Новый год, три строчки." who: "Хранитель" id: c2.marta.letters
    [EN] "She left before you were born. Wrote to me once a year, at New Year, three lines."
  say "Мне она тоже писала по три строчки. Кажется, это была её мера." who: "Ира" id: c2.marta.ira
    [EN] "She wrote me three lines at a time too. I think that was her measure."
  say "Хранитель долго молчит, потом выдвигает ящик прилавка и достаёт пачку открыток, перевязанную бечёвкой." id: c2.marta.cards
    [EN] "The keeper is silent a long while, then pulls out the counter drawer and takes out a bundle of postcards tied with string."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Сорок лет по три строчки. И ни в одной не сказано, что у неё есть внучка." who: "Хранитель" id: c2.marta.forty
    [EN] "Forty years, three lines at a time. And not one of them says she had a granddaughter."
  say "Наверное, боялась, что вы позовёте меня раньше времени." who: "Ира" id: c2.marta.soon
    [EN] "Perhaps she was afraid you'd send for me too soon."
  say "Похоже на неё. Марта никогда не торопила ни людей, ни карты." who: "Хранитель" id: c2.marta.hurry
    [EN] "That sounds like her. Marta never hurried people, or charts."
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Надевай плащ. Дождь стихает, а поле ночью видно лучше: мины светятся." who: "Хранитель" id: c2.go
    [EN] "Coat on. The rain is easing, and the field shows better at night: the mines glow."
  say "Хранитель снимает с крюка фонарь и гасит лампу над прилавком. Дверь лавки скрипит, как старая ставня." id: c2.lantern
    [EN] "The keeper takes a lantern from its hook and puts out the lamp above the counter. The shop door creaks like an old shutter."
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat")]
  call Chapter3

# ---------------------------------------------------------------- 3. The old field, at night after the rain
block Chapter3
  set $Chapter = 3
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/field_night" Time: 1.2
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/night"
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Дождь кончился. Над мокрым полем висит луна, в лужах дрожат облака." id: c3.moon
    [EN] "The rain has stopped. A moon hangs over the wet field, and clouds tremble in the puddles."
  say "От лавки до поля десять минут ходу, но хранитель ведёт кругом, мимо переулков, что сегодня ведут не туда." id: c3.walk
    [EN] "From the shop to the field is a ten-minute walk, but the keeper leads the long way round, past lanes that go the wrong way tonight."
  say "Плиты поля поблёскивают после дождя. Под некоторыми едва заметно теплится зеленоватый свет." id: c3.glow
    [EN] "The field's slabs glisten after the rain. Under some of them a greenish light faintly smoulders."
  say "Это мины светятся? Их же видно!" who: "Ира" id: c3.visible
    [EN] "Is that the mines glowing? You can see them!"
  say "Видно, да не те. Светятся пустые гнёзда, а живые ловушки темны. Верь цифрам, а не глазам." who: "Хранитель" id: c3.trust
    [EN] "You can, but not the right ones. The empty sockets glow; the live traps are dark. Trust the numbers, not your eyes."
  say "Кольцо плит. Цифра на плите — сколько мин рядом. Нажми, чтобы открыть, удерживай, чтобы пометить." who: "Хранитель" id: c3.rules
    [EN] "A ring of slabs. The number on a slab tells how many mines lie next to it. Tap to open, hold to mark."
  say "Четыре мины — и поле победило. Не торопись." who: "Хранитель" id: c3.four
    [EN] "Four mines and the field has won. Take your time."
  call C3Play

block C3Play
  set $NearlyClear = false
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/tension"
  Invoke @Games PlayRing

block FieldWon
  set $Trust += 2
  set $Pieces += 1
  set $FieldClears += 1
  SaveGameVariable "field_clears" $FieldClears
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  PlaySoundCommand "Sounds/chime"
  say "Поле чисто! Ни одна плита не щёлкнула под ногой." who: "Ира" id: c3.won
    [EN] "The field is clear! Not one slab clicked underfoot."
  say "Над открытыми плитами поднимается тёплый пар, и цифры на них гаснут одна за другой, будто поле выдыхает." id: c3.won.steam
    [EN] "Warm steam rises from the opened slabs, and their numbers go out one by one, as if the field were breathing out."
  say "Такого я не видел со времён отца. Держи: на дне колодца лежал первый клочок карты." who: "Хранитель" id: c3.won.piece
    [EN] "I haven't seen that since my father's day. Here: the first scrap of the chart lay at the bottom of the well."
  say "Первый клочок... А сколько их всего?" who: "Ира" id: c3.won.ira
    [EN] "The first scrap... How many are there in all?"
  say "Никто не считал. Отец говорил: соберёшь три — и узор можно соткать заново." who: "Хранитель" id: c3.won.count
    [EN] "No one has counted. My father used to say: gather three and the pattern can be woven anew."
  say "Три клочка — и целый город. Не так уж много." who: "Ира" id: c3.won.three
    [EN] "Three scraps, and a whole town. That's not so many."
  say "Немного, если знать, где искать. Никто не знал." who: "Хранитель" id: c3.won.where
    [EN] "Not many, if you know where to look. No one did."
  say "Клочок тёплый, как будто его только что держали в руках. На нём три шестиугольника и стрелка к колодцу." id: c3.scrap
    [EN] "The scrap is warm, as if someone had just been holding it. It shows three hexagons and an arrow pointing to the well."
  say "Три шестиугольника: лавка, поле и колодец. Марта рисовала точно так же." who: "Хранитель" id: c3.scrap.keeper
    [EN] "Three hexagons: the shop, the field and the well. Marta drew them just like this."
  say "Значит, дальше — колодец." who: "Ира" id: c3.scrap.ira
    [EN] "So the well is next."
  say "Ира прячет клочок во внутренний карман плаща, поближе к бабушкиному письму." id: c3.scrap.pocket
    [EN] "Ira tucks the scrap into the inside pocket of her coat, next to Grandmother's letter."
  say "Марта сейчас сказала бы: «Ну вот, а ты боялся». Она всегда говорила это мне, а не себе." who: "Хранитель" id: c3.won.marta
    [EN] "Marta would say it now: “There, and you were scared.” She always said it to me, never to herself."
  say "Вы по ней скучаете." who: "Ира" id: c3.won.miss
    [EN] "You miss her."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Пошли к колодцу. Звёзды ждать не будут." who: "Хранитель" id: c3.won.stars
    [EN] "Come on, to the well. The stars won't wait."
  call Chapter4

block FieldLost
  set $Trust -= 1
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Blast true
  PlaySoundCommand "Sounds/hex_mine"
  say "Плита щёлкает. Вспышка, грохот, и Иру отбрасывает в мокрую траву." id: c3.lost.blast
    [EN] "A slab clicks. A flash, a bang, and Ira is thrown into the wet grass."
  SetActive @Blast false
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_sad"), (@KeeperHair, "Characters/Keeper/hair")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_worried")]
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_worried")]
  say "Цела? Ловушки старые, больше пугают, чем ранят. Но поле осталось за собой." who: "Хранитель" id: c3.lost.scare
    [EN] "Are you all right? The traps are old; they frighten more than they harm. But the field has held."
  say "Ира садится в траве. Плащ в грязи, а на ладони отпечатался шестиугольник с тройкой." id: c3.lost.palm
    [EN] "Ira sits up in the grass. Her coat is muddy, and a hexagon with a three is printed on her palm."
  say "Поле метит каждого, кто с ним спорил. У меня таких меток было семь." who: "Хранитель" id: c3.lost.seven
    [EN] "The field marks everyone who has argued with it. I've had seven of those marks."
  say "В ушах звенит. Но цифры я, кажется, начинаю понимать." who: "Ира" id: c3.lost.ira
    [EN] "My ears are ringing. But I think I'm starting to understand the numbers."
  menu "Попробовать ещё раз" C3Play id: c3.lost.again
    [EN] "Try again"
  menu "Обойти поле и идти к колодцу" C3Around id: c3.lost.around
    [EN] "Go round the field to the well"

block FieldFastLost
  set $Trust -= 1
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_surprised"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_angry"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Щёлк, щёлк, щёлк, щёлк — четыре плиты подряд, и поле гаснет, даже не потрудившись вспыхнуть." id: c3.fast.clicks
    [EN] "Click, click, click, click: four slabs in a row, and the field goes dark without even bothering to flash."
  say "Первый же шаг — и сразу в ловушку! Ты хоть на цифры смотрела?" who: "Хранитель" id: c3.fast.angry
    [EN] "The very first step and straight into a trap! Did you even look at the numbers?"
  say "Прости. Я думала, что начну с края." who: "Ира" id: c3.fast.sorry
    [EN] "Sorry. I thought I would start from the edge."
  say "С края начинают те, кто не хочет думать. Поле это чует." who: "Хранитель" id: c3.fast.edge
    [EN] "Those who don't want to think start from the edge. The field can tell."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_sad")]
  say "А середина, значит, для тех, кто думает?" who: "Ира" id: c3.fast.middle
    [EN] "And the middle is for those who think, then?"
  say "У кольца нет середины. Потому оно и кольцо." who: "Хранитель" id: c3.fast.ring
    [EN] "A ring has no middle. That's why it's a ring."
  menu "Начать заново, теперь медленно" C3Play id: c3.fast.again
    [EN] "Start over, slowly this time"
  menu "Пусть хранитель ведёт к колодцу сам" C3Around id: c3.fast.keeper
    [EN] "Let the keeper lead the way to the well"

block C3Around
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_neutral")]
  say "Ладно. Есть тропа вдоль ограды, длиннее, но без мин. Карта не любит спешки." who: "Хранитель" id: c3.around
    [EN] "All right. There is a path along the fence, longer but without mines. The chart doesn't like haste."
  say "Тропа петляет вдоль ограды. Под ногами хлюпает, а в траве то и дело мерцают пустые гнёзда." id: c3.around.fence
    [EN] "The path winds along the fence. It squelches underfoot, and empty sockets flicker in the grass now and then."
  say "Отец ходил этой тропой сорок лет. Ни одной мины — и ни одного клочка карты." who: "Хранитель" id: c3.around.father
    [EN] "My father walked this path for forty years. Not one mine, and not one scrap of the chart."
  say "Зачем же он ходил?" who: "Ира" id: c3.around.why
    [EN] "Then why did he walk it?"
  say "Чтобы каждый вечер видеть поле и не лезть на него. Осторожность у нас семейная." who: "Хранитель" id: c3.around.caution
    [EN] "To see the field every evening and not set foot on it. Caution runs in our family."
  say "Тропа выводит к колодцу с другой стороны. Позади кольцо плит всё ещё светится, будто поле ждёт, что Ира вернётся." id: c3.around.back
    [EN] "The path comes out at the well from the other side. Behind them the ring of slabs still glows, as if the field expects Ira back."
  call Chapter4

# Past four fifths of the field: a chime, no line, since the win may come in the same tap.
block FieldNearlyClear
  set $NearlyClear = true
  PlaySoundCommand "Sounds/chime"

# ---------------------------------------------------------------- 4. The well, at midnight, clear sky
block Chapter4
  set $Chapter = 4
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/well_midnight" Time: 1.2
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/night"
  SetActive @Sparkles true
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  say "Полночь. Небо расчистилось, и звёзды отражаются в чёрной воде колодца." id: c4.stars
    [EN] "Midnight. The sky has cleared, and the stars are mirrored in the black water of the well."
  say "Хранитель остался у ограды: сказал, что у колодца ему делать нечего, и раскурил трубку." id: c4.keeper
    [EN] "The keeper stayed by the fence: he said he had no business at the well, and lit his pipe."
  say "Ира идёт к колодцу одна. Трава здесь сухая, будто дождь обошёл это место стороной." id: c4.alone
    [EN] "Ira walks to the well alone. The grass here is dry, as if the rain had gone round this place."
  say "Каменный сруб колодца выложен теми же шестиугольниками, что и поле, только помельче и постарше." id: c4.stones
    [EN] "The well's stone rim is laid with the same hexagons as the field, only smaller and older."
  say "Ира заглядывает через край. Вода стоит вровень со срубом, гладкая, как стекло, но своего лица Ира в ней не видит — только звёзды." id: c4.water
    [EN] "Ira looks over the rim. The water stands level with the stones, smooth as glass, yet she cannot see her own face in it, only the stars."
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  say "Я же говорила, что найду тебя. Главная часть карты спрятана под одной из плит кольца." who: "Вея" id: c4.veya
    [EN] "I told you I would find you. The main part of the chart is hidden under one slab of the ring."
  say "Ты шла за нами? Я не слышала шагов." who: "Ира" id: c4.veya.ira
    [EN] "Were you following us? I didn't hear any footsteps."
  say "Я хожу по швам. Они не скрипят." who: "Вея" id: c4.veya.steps
    [EN] "I walk along the seams. They don't creak."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Вода в колодце меня не отражает." who: "Ира" id: c4.water.ira
    [EN] "The water in the well doesn't reflect me."
  say "Она отражает только то, что сшито с городом. Погоди, и ты в ней появишься." who: "Вея" id: c4.water.veya
    [EN] "It only mirrors what is stitched into the town. Wait, and you will appear in it."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Ты всегда появляешься, когда стемнеет?" who: "Ира" id: c4.dark
    [EN] "Do you always turn up after dark?"
  say "Ночью нити видно лучше. Днём их прячет свет, как прячет звёзды." who: "Вея" id: c4.threads
    [EN] "The threads show better at night. By day the light hides them, as it hides the stars."
  say "Я, кажется, тоже их вижу. Тонкие, серебристые, от колодца во все стороны." who: "Ира" id: c4.see
    [EN] "I think I can see them too. Thin, silvery, running from the well in every direction."
  say "Значит, ты видишь больше, чем думаешь. Марта тоже начинала с колодца." who: "Вея" id: c4.see.veya
    [EN] "Then you see more than you think. Marta started at the well too."
  say "Ты знала бабушку? Какой она была здесь?" who: "Ира" id: c4.marta
    [EN] "You knew Grandmother? What was she like here?"
  say "Упрямой. Сидела на этом срубе до рассвета и не вставала, пока не поймёт, куда ведёт каждая нить." who: "Вея" id: c4.marta.veya
    [EN] "Stubborn. She would sit on this rim till dawn and not get up until she understood where every thread led."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Похоже на неё. Она и пироги так пекла: пока не получится, из кухни ни ногой." who: "Ира" id: c4.marta.pies
    [EN] "That sounds like her. She baked pies the same way: not a step out of the kitchen until they came out right."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Каждая открытая плита покажет стрелкой, куда идти. Три раза можно заглянуть без опаски, а дальше берегись мин." who: "Вея" id: c4.rules
    [EN] "Each slab you open points an arrow the way to go. Three looks are free; after that, mind the mines."
  say "А если стрелки соврут?" who: "Ира" id: c4.arrows
    [EN] "And what if the arrows lie?"
  say "Стрелки не врут. Врёт спешка." who: "Вея" id: c4.arrows.veya
    [EN] "The arrows don't lie. Haste does."
  say "От ограды доносится: «И мины не врут!» Хранитель, оказывается, всё слышит." id: c4.arrows.keeper
    [EN] "A voice carries from the fence: “Nor do the mines!” The keeper, it turns out, hears everything."
  call C4Play

block C4Play
  set $NearChart = false
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/tension"
  Invoke @Games PlayFinder

# A look landed next to the chart, or on it (then the win has just been reported): no line.
block FinderNear
  set $NearChart = true
  PlaySoundCommand "Sounds/chime"

block ChartFound
  set $Pieces += 2
  set $Trust += 1
  # The found mark stays on the board a moment before the stage comes back.
  wait 1.5
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Sparkles true
  PlaySoundCommand "Sounds/hex_win"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_surprised"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  ShowIllustration Picture: "Illustrations/well_chart" Time: 0.8
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_surprised")]
  say "Вот она! Свёрток из промасленной ткани, а в нём — карта, вся в шестиугольниках." who: "Ира" id: c4.found
    [EN] "There it is! A bundle of oiled cloth, and inside it a chart covered in hexagons."
  say "Ира разворачивает свёрток. Линии на карте тонкие, как паутина, и местами совсем стёрлись." id: c4.unroll
    [EN] "Ira unrolls the bundle. The lines on the chart are as thin as cobweb and in places rubbed away entirely."
  say "Ира узнаёт на ней Рыночную улицу, лавку и поле. На карте пропавший переулок всё ещё на своём месте." id: c4.unroll.town
    [EN] "Ira recognises Market Street on it, the shop and the field. On the chart the lost lane is still where it belongs."
  HideIllustration Time: 0.8
  say "Смотри, переулок к пекарне. Значит, он не пропал: карта о нём помнит, это город забыл." who: "Ира" id: c4.found.lane
    [EN] "Look, the lane to the bakery. So it isn't lost: the chart remembers it; it's the town that forgot."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Так и есть. Город забывает, карта напоминает. Поэтому её и берегли." who: "Вея" id: c4.found.remind
    [EN] "Just so. The town forgets, and the chart reminds it. That is why it was kept safe."
  say "Только знаки на ней поблёкли. Их помнит одна книга в библиотеке. Пойдём туда с рассветом." who: "Вея" id: c4.found.faded
    [EN] "But its signs have faded. Only one book in the library remembers them. We'll go there at dawn."
  say "От ограды доносится кашель: хранитель увидел свёрток и выронил трубку." id: c4.found.keeper
    [EN] "A cough comes from the fence: the keeper has seen the bundle and dropped his pipe."
  say "Вода в колодце вздрагивает, и рядом со звёздами в ней на миг проступает лицо Иры." id: c4.found.face
    [EN] "The water in the well trembles, and for a moment Ira's face shows in it among the stars."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Я в ней появилась. Всего на миг." who: "Ира" id: c4.found.ira
    [EN] "I appeared in it. Only for a moment."
  say "Для начала хватит." who: "Вея" id: c4.found.start
    [EN] "That's enough for a start."
  call Chapter5

block ChartLost
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  SetActive @Blast true
  PlaySoundCommand "Sounds/hex_mine"
  say "Ещё одна мина, и плиты кольца разом проваливаются, пряча тайник." id: c4.lost.blast
    [EN] "One more mine, and the ring's slabs sink all at once, hiding the cache."
  say "Звёзды в колодце гаснут одна за другой, и вода становится просто чёрной." id: c4.lost.stars
    [EN] "The stars in the well go out one by one, and the water turns plain black."
  SetActive @Blast false
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_cloak"), (@VeyaFace, "Characters/Veya/face_sad"), (@VeyaHair, "Characters/Veya/hair")]
  say "Кольцо спрятало карту снова. Но к утру плиты встанут на место." who: "Вея" id: c4.lost.again
    [EN] "The ring has hidden the chart again. But by morning the slabs will settle back."
  say "Я была так близко. Все стрелки показывали в одну сторону." who: "Ира" id: c4.lost.ira
    [EN] "I was so close. All the arrows pointed the same way."
  say "Они и не ошиблись. Карта лежала там, куда ты не успела дойти." who: "Вея" id: c4.lost.veya
    [EN] "They weren't wrong. The chart lay just where you didn't get to in time."
  menu "Искать ещё раз" C4Play id: c4.lost.retry
    [EN] "Search again"
  menu "Уйти с обрывком карты в библиотеку" C4Scrap id: c4.lost.scrap
    [EN] "Take a scrap of the chart to the library"

block C4Scrap
  say "У края тайника остался обрывок. На нём всего три шестиугольника, но и это след." who: "Вея" id: c4.scrap
    [EN] "A scrap was left at the edge of the cache. Only three hexagons on it, but it is a trail."
  say "Три шестиугольника — и на одном из них крошечная башенка." who: "Ира" id: c4.scrap.tower
    [EN] "Three hexagons, and on one of them a tiny tower."
  say "Знаки с обрывка помнит одна книга в библиотеке. С рассветом пойдём к ней." who: "Вея" id: c4.scrap.book
    [EN] "One book in the library remembers the signs on that scrap. We'll go to it at dawn."
  say "А хранитель?" who: "Ира" id: c4.scrap.keeper
    [EN] "And the keeper?"
  say "Догонит. Он всегда догоняет, только ворчит по дороге." who: "Вея" id: c4.scrap.grumble
    [EN] "He'll catch up. He always does; he just grumbles on the way."
  say "Вода в колодце темна, но у самого края на миг вспыхивает одна звезда, будто подмигивает." id: c4.scrap.star
    [EN] "The water in the well is dark, but at the very edge a single star flares for a moment, as if winking."
  call Chapter5

# ---------------------------------------------------------------- 5. The library, a foggy morning
block Chapter5
  set $Chapter = 5
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/library_morning" Time: 1.2
  PlayMusicCommand "Sounds/Music/mystery"
  StopAmbience
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Утро. Туман так густ, что за окнами библиотеки не видно соседней крыши." id: c5.fog
    [EN] "Morning. The fog is so thick that the next roof can't be seen from the library windows."
  say "Ира и Вея шли сюда вдоль швов: в тумане светятся только они, как нити в мокрой паутине." id: c5.walk
    [EN] "Ira and Veya came here along the seams: in the fog only they glow, like threads in a wet cobweb."
  say "Где-то в тумане бьёт колокол, но не понять, с какой стороны: кварталы то и дело меняются местами." id: c5.bell
    [EN] "Somewhere in the fog a bell is ringing, but there is no telling from which side: the quarters keep trading places."
  say "Мы дважды прошли мимо одной и той же пекарни. Или это были две разные?" who: "Ира" id: c5.bell.ira
    [EN] "We walked past the same bakery twice. Or were they two different ones?"
  say "Одна и та же. Это она шла за нами, а не мы мимо неё. В тумане швы смелеют." who: "Вея" id: c5.bell.veya
    [EN] "The same one. It was following us, not the other way round. The seams grow bold in the fog."
  say "Между полками тихо, только где-то капает с карниза. Книги пахнут сыростью и воском." id: c5.quiet
    [EN] "It is quiet between the shelves; only somewhere a gutter drips. The books smell of damp and wax."
  say "Полки стоят шестиугольником вокруг читального стола, и каждая отдана одному кварталу." id: c5.shelves
    [EN] "The shelves stand in a hexagon around the reading table, each given over to one quarter."
  say "Библиотекарь до полудня уходит на рынок и оставляет ключ под ковриком. Вея нашла его не глядя." id: c5.key
    [EN] "The librarian goes to market until noon and leaves the key under the mat. Veya found it without looking."
  say "Ты сменила плащ на мантию. Ты здесь работаешь?" who: "Ира" id: c5.robe
    [EN] "You've swapped your cloak for a robe. Do you work here?"
  say "Когда-то я переписывала здесь карты. Давно, ещё до того, как стала следить за нитями." who: "Вея" id: c5.once
    [EN] "Once I copied charts here. Long ago, before I began to watch over the threads."
  say "До того? Сколько же тебе лет?" who: "Ира" id: c5.once.ira
    [EN] "Before that? How old are you, then?"
  say "Столько же, сколько мосту через реку. Не спрашивай дальше, мне неловко." who: "Вея" id: c5.once.veya
    [EN] "As old as the bridge over the river. Don't ask further; it embarrasses me."
  say "Вея подходит к конторке у окна и проводит ладонью по столешнице. В дереве вырезан крошечный шестиугольник." id: c5.desk
    [EN] "Veya goes to a writing desk by the window and runs her palm over its top. A tiny hexagon is carved into the wood."
  say "Мой стол. Я вырезала этот знак перочинным ножом, когда меня в первый раз отругали за кляксу." who: "Вея" id: c5.desk.veya
    [EN] "My desk. I carved that sign with a penknife the first time I was scolded for a blot."
  say "Значит, и ты ставила кляксы. Мне сразу стало легче." who: "Ира" id: c5.desk.ira
    [EN] "So you made blots too. I feel better already."
  say "Вея снимает с верхней полки тяжёлый том в потёртом переплёте. На корешке — шестиугольник из серебряной нити." id: c5.tome
    [EN] "Veya takes a heavy volume in a worn binding from the top shelf. On its spine is a hexagon of silver thread."
  say "С переплёта осыпается пыль, и на миг в воздухе повисают серебряные искры." id: c5.tome.dust
    [EN] "Dust falls from the binding, and for a moment silver sparks hang in the air."
  say "Из-под обложки выскальзывает карточка читателя. Последняя запись на ней сделана круглым почерком: «Марта»." id: c5.card
    [EN] "A borrower's card slips out from under the cover. The last entry on it is in a round hand: “Marta”."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Это её почерк! Она так подписывала открытки: с завитком на «М»." who: "Ира" id: c5.card.ira
    [EN] "That's her handwriting! She signed her postcards like that, with a curl on the M."
  say "Полвека эту книгу никто не открывал. Марта была последней и, кажется, ждала, что следующей будешь ты." who: "Вея" id: c5.card.veya
    [EN] "No one has opened this book for half a century. Marta was the last, and I think she expected you to be next."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Вот она, книга знаков. Открой её на миг и запомни, где какой знак, пока чернила не уснули." who: "Вея" id: c5.book
    [EN] "Here it is, the book of signs. Open it for a moment and remember where each sign lies before the ink falls asleep."
  say "Страницы чистые, но стоит их коснуться, как проступают знаки: колодец, ключ, волна, башня." id: c5.book.ink
    [EN] "The pages are blank, but at a touch the signs show through: a well, a key, a wave, a tower."
  say "Переворачивай страницы парами. Полторы минуты, не больше: туман съедает чернила." who: "Вея" id: c5.rules
    [EN] "Turn the pages in pairs. A minute and a half, no more: the fog eats the ink."
  say "Полторы минуты на целую книгу? Бабушка бы справилась." who: "Ира" id: c5.rules.ira
    [EN] "A minute and a half for a whole book? Grandmother would have managed."
  say "И ты справишься. Смотри на знаки, а не на часы." who: "Вея" id: c5.rules.veya
    [EN] "So will you. Watch the signs, not the clock."
  call C5Play

block C5Play
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/tension"
  Invoke @Games PlayMemory

# The cards turn over and vanish while the line is read; then the stage comes back.
block MemoryWin
  set $Pieces += 1
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_smile"), (@VeyaHair, "Characters/Veya/hair")]
  PlaySoundCommand "Sounds/chime"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_robe_hold")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_determined")]
  say "Все пары сошлись. Знаки на карте проступают снова, один за другим." id: c5.win
    [EN] "Every pair has matched. The signs on the chart show through again, one after another."
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  say "Ты запомнила их лучше, чем я когда-то. Теперь карту надо собрать: она порвана на куски." who: "Вея" id: c5.win.torn
    [EN] "You remembered them better than I once did. Now the chart must be put together: it is torn to pieces."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe")]
  say "Если карта порвана, кто её порвал?" who: "Ира" id: c5.who.tore
    [EN] "If the chart is torn, who tore it?"
  say "Время. И страх. Сто лет назад её разрезали на куски, чтобы никто не забрал целиком." who: "Вея" id: c5.fear
    [EN] "Time. And fear. A hundred years ago it was cut into pieces so that no one could take it whole."
  say "Кто разрезал?" who: "Ира" id: c5.fear.who
    [EN] "Who cut it?"
  say "Тот, кто любил этот город слишком сильно, чтобы доверить его одному человеку." who: "Вея" id: c5.fear.veya
    [EN] "Someone who loved this town too much to trust it to one person."
  say "Ты говоришь так, будто знала этого человека." who: "Ира" id: c5.fear.ira
    [EN] "You talk as if you knew that person."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Вея долго смотрит в окно, на туман, и ничего не отвечает." id: c5.fear.silence
    [EN] "Veya looks out of the window at the fog for a long while and says nothing."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  say "За окнами туман редеет, и на соседней крыше проступает флюгер в форме шестиугольника." id: c5.fog.lift
    [EN] "Beyond the windows the fog thins, and a hexagon-shaped weathervane shows on the next roof."
  say "Туман сползает к холму, к обсерватории. Хранитель ушёл туда ещё затемно, со всеми клочками, что мы нашли." who: "Вея" id: c5.win.hill
    [EN] "The fog is sliding towards the hill and the observatory. The keeper went up there before dawn with every scrap we found."
  say "Ира кладёт карточку Марты обратно в книгу. Пусть и следующий читатель узнает, кто был здесь до него." id: c5.win.card
    [EN] "Ira slips Marta's card back into the book. Let the next reader, too, find out who was here before them."
  call Chapter6

block MemoryLose
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_robe"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Туман успел первым: чернила уснули, и страницы снова чистые." id: c5.lose
    [EN] "The fog got there first: the ink has fallen asleep, and the pages are blank again."
  say "Книга проснётся, если подождать. А можно идти дальше по памяти." who: "Вея" id: c5.lose.wait
    [EN] "The book will wake if we wait. Or we can go on from memory."
  say "Кое-что я всё-таки запомнила. Башню и волну." who: "Ира" id: c5.lose.ira
    [EN] "I did remember some of it. The tower and the wave."
  say "Башня и волна — это маяк и море. Для начала немало." who: "Вея" id: c5.lose.tower
    [EN] "The tower and the wave: the lighthouse and the sea. That's no small start."
  say "Бабушка, наверное, запомнила бы всё с первого раза." who: "Ира" id: c5.lose.marta
    [EN] "Grandmother would probably have remembered it all at the first go."
  say "Марта тоже засыпала над этой книгой. Я сама укрывала её шалью." who: "Вея" id: c5.lose.shawl
    [EN] "Marta used to fall asleep over this book too. I covered her with a shawl myself."
  say "Ира закрывает книгу. Карточка Марты торчит из-под обложки, как закладка на недочитанной странице." id: c5.lose.bookmark
    [EN] "Ira closes the book. Marta's card sticks out from under the cover like a bookmark at an unfinished page."
  menu "Подождать и попробовать снова" C5Play id: c5.lose.again
    [EN] "Wait and try again"
  menu "Идти дальше по памяти" Chapter6 id: c5.lose.on
    [EN] "Go on from memory"

# ---------------------------------------------------------------- 6. The observatory, a sunny afternoon
block Chapter6
  set $Chapter = 6
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/observatory_day" Time: 1.2
  PlayMusicCommand "Sounds/Music/calm"
  PlayAmbience "Sounds/Ambience/wind"
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "День. Туман ушёл, и солнце заливает купол обсерватории на холме." id: c6.sun
    [EN] "Afternoon. The fog is gone, and the sun floods the dome of the observatory on the hill."
  say "С холма виден весь Гексоплёт: крыши лежат сотами, а между ними блестят швы." id: c6.hill
    [EN] "From the hill all of Hexweave can be seen: the roofs lie like a honeycomb, and the seams glint between them."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_robe_hold")]
  say "Крыши ещё парят после тумана, и над каждым кварталом висит своё маленькое облако." id: c6.steam
    [EN] "The roofs are still steaming after the fog, and each quarter has a little cloud of its own hanging over it."
  say "Сверху всё выглядит мирно. А внизу мне каждый день жалуются: то переулок сбежал, то калитка открылась не в тот двор." who: "Хранитель" id: c6.steam.keeper
    [EN] "From up here it all looks peaceful. Down there I hear complaints every day: a lane has run off, a gate opens into the wrong yard."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe")]
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_determined")]
  say "Смотрите, Рыночная улица. И переулок снова на месте... нет, опять пропал." who: "Ира" id: c6.lane
    [EN] "Look, Market Street. And the lane is back... no, gone again."
  say "Не показывай на него пальцем. Он этого не любит и прячется." who: "Хранитель" id: c6.lane.keeper
    [EN] "Don't point at it. It doesn't like that, and it hides."
  say "Хранитель в старой мантии звездочёта склонился над столом, заваленным обрывками." id: c6.robe
    [EN] "The keeper, in an old stargazer's robe, is bent over a table strewn with scraps."
  say "Откуда у вас мантия звездочёта?" who: "Ира" id: c6.robe.ira
    [EN] "Where did you get a stargazer's robe?"
  say "Отец служил здесь смотрителем, пока обсерваторию не закрыли. Мантия осталась, телескоп увезли." who: "Хранитель" id: c6.robe.keeper
    [EN] "My father was the caretaker here until the observatory was closed. The robe stayed; the telescope was taken away."
  say "Стол вынесен из обсерватории прямо на траву: под куполом темно, а картам нужно солнце." id: c6.dome
    [EN] "The table has been carried out of the observatory onto the grass: it is dark under the dome, and charts need the sun."
  say "Внутри пусто: чугунная опора телескопа да звёздные карты по стенам. Ключ я ношу на поясе и захожу раз в год — смахнуть пыль." who: "Хранитель" id: c6.mount
    [EN] "There's nothing inside but the telescope's iron mount and star charts on the walls. I keep the key on my belt and go in once a year to dust."
  say "А где Вея? Я думала, она пойдёт с нами." who: "Ира" id: c6.veya
    [EN] "And where is Veya? I thought she would come with us."
  say "Днём она не показывается. Говорит, при солнце она прозрачнее оконного стекла." who: "Хранитель" id: c6.veya.keeper
    [EN] "She doesn't show herself by day. She says that in sunlight she is clearer than window glass."
  say "Тогда она, наверное, сейчас здесь. Просто мы её не видим." who: "Ира" id: c6.veya.ira
    [EN] "Then she's probably here right now. We just can't see her."
  say "Над травой дрожит тёплый воздух, и на миг в нём проступает чей-то профиль — и тут же тает." id: c6.veya.dust
    [EN] "Warm air shimmers over the grass, and for a moment someone's profile shows in it, then melts away."
  say "Отец говорил: карту надо собирать при солнце, чтобы тени не путали края." who: "Хранитель" id: c6.father
    [EN] "My father used to say a chart must be put together in sunlight, so that shadows don't confuse the edges."
  say "Ваш отец тоже искал карту?" who: "Ира" id: c6.search
    [EN] "Did your father look for the chart too?"
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Искал. Всю жизнь. Нашёл только рамку от неё — вон она, на стене лавки, под плакатом." who: "Хранитель" id: c6.frame
    [EN] "He did. All his life. All he found was its frame — there, on the shop wall, under the poster."
  say "Рамка под плакатом со змеем? Я её видела. Она шестиугольная." who: "Ира" id: c6.frame.ira
    [EN] "The frame under the serpent poster? I saw it. It's hexagonal."
  say "Вот и отец так думал: раз есть рамка, найдётся и карта. Не успел." who: "Хранитель" id: c6.frame.keeper
    [EN] "That's what my father thought: if there's a frame, the chart will turn up. He ran out of time."
  say "Он тридцать лет записывал в тетрадь, какой квартал куда сдвинулся. Последняя запись: «Рамка готова, карта придёт сама»." who: "Хранитель" id: c6.notes
    [EN] "For thirty years he logged which quarter moved where. His last entry: “The frame is ready; the chart will come by itself.”"
  say "И она пришла. Просто позже, чем он надеялся." who: "Ира" id: c6.notes.ira
    [EN] "And it came. Just later than he hoped."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Я разложил куски на столе. Поверни каждый, как надо, и поменяй местами те, что лежат не там." who: "Хранитель" id: c6.pieces
    [EN] "I've laid the pieces out on the table. Turn each one the right way and swap the ones that are out of place."
  say "Края у обрывков неровные, словно их рвали в спешке, а на обороте у каждого одна и та же печать с маяком." id: c6.pieces.look
    [EN] "The edges of the scraps are ragged, as if torn in haste, and on the back of each is the same seal with a lighthouse."
  say "Нажми на кусок, чтобы повернуть, перетащи на другой, чтобы поменять. Четыре минуты, пока солнце не ушло." who: "Хранитель" id: c6.rules
    [EN] "Tap a piece to turn it, drag it onto another to swap them. Four minutes, before the sun moves on."
  say "Четыре минуты. Постараюсь не спорить с солнцем." who: "Ира" id: c6.rules.ira
    [EN] "Four minutes. I'll try not to argue with the sun."
  say "Я буду рядом и буду ворчать. Под ворчание карты собираются быстрее." who: "Хранитель" id: c6.rules.keeper
    [EN] "I'll be right here, grumbling. Charts come together faster with a bit of grumbling."
  call C6Play

block C6Play
  call ClearStage wait
  PlayMusicCommand "Sounds/Music/tension"
  Invoke @Games PlayPuzzle

block PuzzleWin
  set $Pieces += 1
  set $Trust += 1
  PlaySoundCommand "Sounds/hex_win"
  # The whole picture a moment, then its lines back at the observatory.
  wait 1.2
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/calm"
  say "Последний кусок встаёт на место, и карта становится целой." id: c6.win
    [EN] "The last piece falls into place, and the chart is whole."
  say "Солнечный блик от окошка купола ложится точно на маяк, нарисованный в углу карты." id: c6.win.light
    [EN] "A glint of sun from a window of the dome falls exactly on the lighthouse drawn in the corner of the chart."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_sweater_hold"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Целая! Теперь видно, что все швы сходятся к маяку." who: "Хранитель" id: c6.win.lighthouse
    [EN] "Whole! Now you can see that every seam runs to the lighthouse."
  say "И змей на плакате смотрел туда же." who: "Ира" id: c6.win.ira
    [EN] "And the serpent on the poster was looking the same way."
  say "Так вот зачем его рисовали. Не детей пугать — дорогу показывать." who: "Хранитель" id: c6.win.keeper
    [EN] "So that's why it was drawn. Not to scare children, but to show the way."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater")]
  say "Хранитель достаёт из-за пазухи отцовскую тетрадь и дописывает под последней строчкой одно слово: «Пришла»." id: c6.win.notebook
    [EN] "The keeper takes his father's notebook from inside his robe and adds two words under the last line: “It came.”"
  say "А печать с маяком на обороте? Её ставил тот, кто резал карту?" who: "Ира" id: c6.win.seal
    [EN] "And the lighthouse seal on the back? Did whoever cut the chart put it there?"
  say "Так метили вещи смотрителя маяка. Кто бы ни резал карту, ключи от маяка были у него." who: "Хранитель" id: c6.win.seal.keeper
    [EN] "That's how the lighthouse keeper's things were marked. Whoever cut the chart had the keys to the lighthouse."
  say "Тень купола ползёт по траве к столу. Если выйти к мосту сейчас, они успеют до заката." id: c6.win.sun
    [EN] "The dome's shadow creeps across the grass towards the table. If they leave for the bridge now, they'll make it before sunset."
  call Chapter7

block PuzzleLose
  Invoke @Puzzle ShowImage component: PuzzleController
  wait 2.2
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/calm"
  say "Солнце ушло за купол. Хранитель вздыхает и сам подвигает куски на места." id: c6.lose
    [EN] "The sun has slipped behind the dome. The keeper sighs and moves the pieces into place himself."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_robe"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Видишь, все швы ведут к маяку. Но склеенная чужой рукой карта держит хуже." who: "Хранитель" id: c6.lose.weak
    [EN] "See, every seam leads to the lighthouse. But a chart glued by someone else's hand holds less well."
  say "Зато теперь я знаю, куда идти." who: "Ира" id: c6.lose.ira
    [EN] "At least now I know where to go."
  say "Отец бы сказал, что я испортил тебе работу. Он никогда не подсказывал, даже когда я плакал над картами." who: "Хранитель" id: c6.lose.father
    [EN] "My father would say I spoiled your work. He never gave me a hint, even when I cried over charts."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Вы плакали над картами?" who: "Ира" id: c6.lose.cried
    [EN] "You cried over charts?"
  say "Мне было семь. Карта острова не сходилась по краям, а остров, как потом выяснилось, просто уплыл." who: "Хранитель" id: c6.lose.island
    [EN] "I was seven. The chart of an island wouldn't meet at the edges, and the island, as it turned out, had simply drifted off."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Хранитель сворачивает карту и отдаёт её Ире так бережно, будто это раненый птенец." id: c6.lose.roll
    [EN] "The keeper rolls up the chart and hands it to Ira as carefully as if it were an injured fledgling."
  menu "Перемешать и собрать самой" C6Play id: c6.lose.again
    [EN] "Shuffle it and put it together myself"
  menu "Идти к маяку с такой картой" Chapter7 id: c6.lose.on
    [EN] "Go to the lighthouse with the chart as it is"

# ---------------------------------------------------------------- 7. The stone bridge, a windy sunset
block Chapter7
  set $Chapter = 7
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/bridge_sunset" Time: 1.2
  PlayMusicCommand "Sounds/Music/mystery"
  PlayAmbience "Sounds/Ambience/river"
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "Закат. Ветер рвёт полы плаща, внизу под каменным мостом шумит река." id: c7.wind
    [EN] "Sunset. The wind tugs at the coat's hem, and below the stone bridge the river roars."
  say "Чайки висят над водой, не шевеля крыльями, будто их держат на нитках." id: c7.gulls
    [EN] "Gulls hang over the water without moving their wings, as if held up on strings."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_raincoat_hold")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_thinking")]
  say "Хранитель отстал у спуска к реке: сказал, что догонит, и пошёл искать, где продают горячие каштаны." id: c7.keeper
    [EN] "The keeper fell behind at the slope down to the river: he said he would catch up, and went off to find someone selling hot chestnuts."
  say "Мост выгнут высокой дугой, и на каждой его плите высечен шестиугольник, стёртый тысячами шагов." id: c7.bridge
    [EN] "The bridge arches high, and on each of its slabs a hexagon is carved, worn by thousands of footsteps."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_determined")]
  say "Река шумит так, будто спорит с мостом." who: "Ира" id: c7.river
    [EN] "The river roars as if it were arguing with the bridge."
  say "Спорит уже сто лет. Мост сшивает берега, а река тянет их к морю." who: "Вея" id: c7.river.veya
    [EN] "It has argued for a hundred years. The bridge stitches the banks together, and the river pulls them towards the sea."
  say "Маяк на том берегу ещё тёмный, только в верхнем окне теплится огонёк, будто там кто-то читает при свече." id: c7.light
    [EN] "The lighthouse on the far bank is still dark but for a faint glow in its top window, as if someone were reading by candlelight."
  say "Там кто-то есть?" who: "Ира" id: c7.light.ira
    [EN] "Is someone up there?"
  say "Маяк никогда не бывает пустым. Даже когда в нём никого нет." who: "Вея" id: c7.light.veya
    [EN] "A lighthouse is never empty. Even when there is no one in it."
  say "Вея стоит посреди моста в светлом платье, и ветер не трогает ни одной складки." id: c7.veya
    [EN] "Veya stands in the middle of the bridge in a pale dress, and the wind does not stir a single fold."
  say "Ты каждый раз в другом. Плащ, мантия, теперь платье." who: "Ира" id: c7.dress
    [EN] "You're in something different every time. A cloak, a robe, now a dress."
  say "Нити одевают меня по месту. На мосту положено быть нарядной." who: "Вея" id: c7.dress.veya
    [EN] "The threads dress me for the place. On the bridge one ought to look fine."
  say "Солнце ещё не село, а ты здесь. Хранитель говорил, днём тебя не видно." who: "Ира" id: c7.sun
    [EN] "The sun hasn't set yet, and here you are. The keeper said you can't be seen by day."
  say "Закат — ни день, ни ночь. В этот час все немного видны, даже те, кого нет." who: "Вея" id: c7.sun.veya
    [EN] "Sunset is neither day nor night. At this hour everyone can be seen a little, even those who aren't there."
  say "За рекой маяк. Туда ведут все швы. Но сначала мост должен тебя узнать." who: "Вея" id: c7.know
    [EN] "Beyond the river is the lighthouse. Every seam leads there. But first the bridge must know you."
  say "Мост умеет узнавать?" who: "Ира" id: c7.know.ira
    [EN] "A bridge can know someone?"
  say "Его строили те же руки, что ткали первый узор. Он помнит каждого, кто шёл по нему с картой." who: "Вея" id: c7.know.veya
    [EN] "It was built by the same hands that wove the first pattern. It remembers everyone who crossed it with a chart."
  say "И Марту помнит?" who: "Ира" id: c7.marta
    [EN] "Does it remember Marta?"
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Марта шла здесь босиком, с туфлями в руке. Мост до сих пор смеётся, когда вспоминает." who: "Вея" id: c7.marta.veya
    [EN] "Marta crossed here barefoot, with her shoes in her hand. The bridge still laughs when it remembers."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  say "Фонари на перилах уже зажглись и качаются на медных цепях. Огоньки клонятся по ветру, но не гаснут." id: c7.lamps
    [EN] "The lamps on the railing are already lit and swing on their copper chains. Their flames bow to the wind but do not go out."
  say "А если мост решит, что я чужая?" who: "Ира" id: c7.stranger
    [EN] "And what if the bridge decides I'm a stranger?"
  say "Тогда ниже по реке есть брод. Холодный, но честный. От ошибки ещё никто не утонул." who: "Вея" id: c7.stranger.veya
    [EN] "Then there is a ford further down the river. Cold, but honest. A mistake has never drowned anyone yet."
  say "Мост к маяку пропускает только того, кто знает узор. Я спрошу четыре раза. Ошибёшься трижды — мост закроется." who: "Вея" id: c7.rules
    [EN] "The bridge to the lighthouse lets through only someone who knows the pattern. I will ask four times. Three mistakes and the bridge closes."
  say "Я готова. Кажется." who: "Ира" id: c7.ready
    [EN] "I'm ready. I think."
  say "Ира выходит на середину моста. Ветер пахнет речной водой и дымом из труб на том берегу." id: c7.step
    [EN] "Ira walks out to the middle of the bridge. The wind smells of river water and of smoke from the chimneys on the far bank."
  set $Riddle = 0
  set $RiddleScore = 0
  set $Lives = 3
  # The game's hearts come up, and its stations ask the first riddle (NextRiddle).
  PlayMusicCommand "Sounds/Music/tension"
  Invoke @Games PlayAnswers

block NextRiddle
  set $Riddle += 1
  if $Riddle == 1
    say "Сколько соседей у шестиугольника?" who: "Вея" id: c7.r1
      [EN] "How many neighbours does a hexagon have?"
    menu "Шесть" R1A id: c7.r1.a
      [EN] "Six"
    menu "Четыре" R1B id: c7.r1.b
      [EN] "Four"
    menu "Восемь" R1C id: c7.r1.c
      [EN] "Eight"
  else if $Riddle == 2
    say "Что показывает цифра на плите старого поля?" who: "Вея" id: c7.r2
      [EN] "What does the number on a slab of the old field show?"
    menu "Сколько шагов до колодца" R2A id: c7.r2.a
      [EN] "How many steps to the well"
    menu "Сколько мин рядом" R2B id: c7.r2.b
      [EN] "How many mines lie next to it"
    menu "Возраст плиты" R2C id: c7.r2.c
      [EN] "How old the slab is"
  else if $Riddle == 3
    say "Куда сходятся все швы города?" who: "Вея" id: c7.r3
      [EN] "Where do all the seams of the town meet?"
    menu "К колодцу" R3A id: c7.r3.a
      [EN] "At the well"
    menu "К библиотеке" R3B id: c7.r3.b
      [EN] "At the library"
    menu "К маяку" R3C id: c7.r3.c
      [EN] "At the lighthouse"
  else if $Riddle == 4
    say "Что съедает чернила в книге знаков?" who: "Вея" id: c7.r4
      [EN] "What eats the ink in the book of signs?"
    menu "Туман" R4A id: c7.r4.a
      [EN] "Fog"
    menu "Солнце" R4B id: c7.r4.b
      [EN] "Sun"
    menu "Время" R4C id: c7.r4.c
      [EN] "Time"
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
    [EN] "Right."
  call NextRiddle

block RiddleCanNext
  PlaySoundCommand "Sounds/chime"
  say "Верно. Мост уже слышит тебя." who: "Вея" id: c7.cannext
    [EN] "Right. The bridge can already hear you."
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
  say "Ты знаешь узор. Мост открыт: жми «Дальше», когда будешь готова." who: "Вея" id: c7.passed
    [EN] "You know the pattern. The bridge is open: press “Next” when you are ready."

block BridgeCrossed
  set $Trust += 1
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  say "Ира ступает на мост, и камни под ногами светятся голубым." id: c7.crossed
    [EN] "Ira steps onto the bridge, and the stones glow blue beneath her feet."
  say "С каждым шагом ветер стихает, а на том берегу одно за другим зажигаются окна маяка." id: c7.calm
    [EN] "With every step the wind drops, and on the far bank the lighthouse windows light up one after another."
  say "Мост тебя запомнил. Теперь он пропустит тебя и без вопросов." who: "Вея" id: c7.calm.veya
    [EN] "The bridge has remembered you. Now it will let you through without questions."
  say "Сзади топот: хранитель бежит по мосту с кульком каштанов и ворчит, что камни светят ему в глаза." id: c7.crossed.keeper
    [EN] "Footsteps pound behind them: the keeper is running across with a bag of chestnuts, grumbling that the stones shine in his eyes."
  say "Он правда меня запомнил? Вот так, по четырём ответам?" who: "Ира" id: c7.crossed.ira
    [EN] "Did it really remember me? Just like that, from four answers?"
  say "Не по ответам, а по тому, как ты их искала. Мост слышит, кто думает, а кто гадает." who: "Вея" id: c7.crossed.veya
    [EN] "Not from the answers, but from the way you looked for them. The bridge can hear who is thinking and who is guessing."
  say "Над морем за маяком собираются тучи, и ветер приносит первые тяжёлые капли." id: c7.crossed.clouds
    [EN] "Clouds are gathering over the sea beyond the lighthouse, and the wind brings the first heavy drops."
  call Chapter8

block RiddlesFastLost
  call SaveRiddles wait
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_sad"), (@VeyaHair, "Characters/Veya/hair")]
  say "Два верных ответа из четырёх. Мост колеблется: ни да, ни нет." who: "Вея" id: c7.fast
    [EN] "Two right answers out of four. The bridge wavers: neither yes nor no."
  say "Мост не сердится. Он просто не уверен, что ты — это ты." who: "Вея" id: c7.fast.unsure
    [EN] "The bridge isn't angry. It just isn't sure that you are you."
  menu "Ответить заново" Chapter7 id: c7.fast.again
    [EN] "Answer again"
  menu "Перейти вброд ниже по реке" C7Ford id: c7.fast.ford
    [EN] "Ford the river further down"

block RiddlesLost
  call SaveRiddles wait
  Invoke @Games CloseGames
  PlayMusicCommand "Sounds/Music/mystery"
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_angry"), (@VeyaHair, "Characters/Veya/hair")]
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_sad"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_worried")]
  say "Три ошибки. Мост закрылся, и ветер гасит фонари на перилах." who: "Вея" id: c7.lost
    [EN] "Three mistakes. The bridge has closed, and the wind puts out the lamps on the railing."
  say "Ветер сдувал ответы прямо с языка." who: "Ира" id: c7.lost.ira
    [EN] "The wind blew the answers right off my tongue."
  menu "Попросить спросить ещё раз" Chapter7 id: c7.lost.again
    [EN] "Ask her to ask again"
  menu "Перейти вброд ниже по реке" C7Ford id: c7.lost.ford
    [EN] "Ford the river further down"

block C7Ford
  set $Trust -= 1
  say "Вода ледяная, но неглубокая. Вея молча идёт по мосту над головой." id: c7.ford
    [EN] "The water is icy but shallow. Veya walks across the bridge overhead in silence."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  say "Мост мог бы и пропустить. Я ведь почти всё знала." who: "Ира" id: c7.ford.ira
    [EN] "The bridge could have let me through. I knew nearly all of it."
  say "Камни под водой скользкие, и на каждом тот же шестиугольник, что и на мосту, только затянутый тиной." id: c7.ford.stones
    [EN] "The stones under the water are slippery, and each bears the same hexagon as the bridge, only furred with weed."
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "На середине брода Иру догоняет хранитель: брюки закатаны, в руке кулёк горячих каштанов." id: c7.ford.keeper
    [EN] "Halfway across the ford the keeper catches up with Ira: trousers rolled up, a bag of hot chestnuts in his hand."
  say "Меня мост тоже не пустил, в молодости. Я тогда перепутал волну с ветром." who: "Хранитель" id: c7.ford.young
    [EN] "The bridge wouldn't let me through either, when I was young. I mixed up the wave and the wind."
  ShowResourceStage Stage: @Veya Time: 0.8 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  say "На том берегу Ира выжимает подол плаща. Вея ждёт у двери маяка и не говорит ни слова." id: c7.ford.shore
    [EN] "On the far bank Ira wrings out the hem of her coat. Veya waits by the lighthouse door and says not a word."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  say "Ира стучит зубами, но улыбается: брод тоже привёл к маяку. С моря тянет грозой." id: c7.ford.smile
    [EN] "Ira's teeth are chattering, but she smiles: the ford has led to the lighthouse too. A storm is blowing in from the sea."
  call Chapter8

block SaveRiddles
  if $RiddleScore > $BestRiddles
    set $BestRiddles = $RiddleScore
    SaveGameVariable "best_riddles" $BestRiddles
  end

# ---------------------------------------------------------------- 8. The lighthouse, night, the storm passing
block Chapter8
  set $Chapter = 8
  call Checkpoint wait
  call ClearStage wait
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/lighthouse_night" Time: 1.5
  PlayMusicCommand "Sounds/Music/climax"
  PlayAmbience "Sounds/Ambience/sea"
  SetActive @Sparkles true
  # Ira comes in from the storm in her raincoat; the keeper's chest gives her the dress upstairs.
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Veya Time: 0.6 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown"), (@VeyaFace, "Characters/Veya/face_neutral"), (@VeyaHair, "Characters/Veya/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat"), (@KeeperFace, "Characters/Keeper/face_neutral"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Ночь. Гроза уходит за море, и луч маяка режет рваные тучи." id: c8.storm
    [EN] "Night. The storm is moving out to sea, and the lighthouse beam cuts through the ragged clouds."
  say "Дверь маяка оказалась не заперта, будто их здесь ждали." id: c8.door
    [EN] "The lighthouse door was unlocked, as if they had been expected."
  # Inside, the lighthouse's own walls: the hall's line is read there, not over the view from the sea.
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/lighthouse_lamp" Time: 1.2
  PlayAmbience "Sounds/Ambience/wind"
  say "В прихожей на гвозде висит старый плащ смотрителя, и с него ещё капает, хотя смотрителя здесь нет уже лет сто." id: c8.coat
    [EN] "In the hall an old lamp-keeper's coat hangs on a nail, still dripping, though no one has kept this lamp for a hundred years."
  say "Наверху, под лампой, тепло и пахнет керосином. Хранитель поднялся следом, тяжело дыша." id: c8.lamp
    [EN] "Up under the lamp it is warm and smells of paraffin. The keeper has climbed up after them, breathing hard."
  say "Лестница маяка винтовая, и на каждом витке в стене прорезано окошко в форме шестиугольника." id: c8.stairs
    [EN] "The lighthouse stair is a spiral, and at every turn a hexagonal window is cut into the wall."
  say "Сто восемь ступенек. Я считала. На каждой шестой — окошко." who: "Ира" id: c8.stairs.ira
    [EN] "A hundred and eight steps. I counted. A window at every sixth."
  say "А я считал, сколько раз останавливался. Не скажу." who: "Хранитель" id: c8.stairs.keeper
    [EN] "And I counted how many times I stopped. I won't say."
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraOutfit, "Characters/Ira/outfit_dress")]
  say "Ира сменила мокрый плащ на платье из сундука смотрителя. Оно впору, будто шили на неё." id: c8.dress
    [EN] "Ira has swapped her wet coat for a dress from the lamp-keeper's chest. It fits as if it had been made for her."
  say "Сундук смотрителя открывается не для всех. Тебя он узнал сразу." who: "Вея" id: c8.dress.veya
    [EN] "The lamp-keeper's chest doesn't open for everyone. It knew you at once."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Сорок лет хожу мимо маяка и ни разу не поднимался. Стоило подождать." who: "Хранитель" id: c8.forty
    [EN] "Forty years I've walked past the lighthouse and never once climbed it. It was worth the wait."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body_hold"), (@KeeperOutfit, "Characters/Keeper/outfit_coat_hold")]
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_thinking")]
  say "Почему же не поднимались?" who: "Ира" id: c8.forty.ira
    [EN] "Then why didn't you ever climb it?"
  say "Боялся, что сверху город окажется меньше, чем на моих картах." who: "Хранитель" id: c8.forty.keeper
    [EN] "I was afraid that from up here the town would look smaller than on my charts."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_coat")]
  say "Хранитель долго смотрит в окно и шевелит губами: считает кварталы. Потом пересчитывает." id: c8.count
    [EN] "The keeper looks out of the window for a long while, his lips moving: he is counting the quarters. Then he counts again."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Сорок девять. На моих картах пятьдесят два. Три квартала уже расползлись, а я и не заметил." who: "Хранитель" id: c8.count.keeper
    [EN] "Forty-nine. My charts have fifty-two. Three quarters have come undone already, and I never noticed."
  say "Под стеклом лампы медленно вращается линза, и по стенам плывут шестиугольные блики." id: c8.lens
    [EN] "Under the glass of the lamp a lens turns slowly, and hexagonal glints drift across the walls."
  say "Внизу лежит город. Отсюда видно, как дрожат швы кварталов, будто натянутые струны." id: c8.town
    [EN] "Below lies the town. From here the seams of the quarters can be seen quivering like taut strings."
  say "На медной табличке у лампы выбито имя последней смотрительницы. Буквы стёрлись, читается только первая: «В»." id: c8.plate
    [EN] "The brass plate by the lamp bears the name of the last keeper of the light. The letters are worn; only the first can still be read: “V”."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_surprised")]
  say "Вея... Смотрительницей была ты? Это ты разрезала карту?" who: "Ира" id: c8.plate.ira
    [EN] "Veya... Were you the keeper of this light? Was it you who cut the chart?"
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_sad")]
  say "Я. Боялась, что кто-нибудь заберёт узор и перешьёт город под себя. Куски я спрятала так, чтобы их нашёл только терпеливый." who: "Вея" id: c8.plate.veya
    [EN] "I did. I was afraid someone would take the pattern and restitch the town to suit them. I hid the pieces for the patient to find."
  say "Значит, отец всю жизнь искал то, что ты сама и спрятала." who: "Хранитель" id: c8.plate.keeper
    [EN] "So my father spent his whole life looking for what you yourself had hidden."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body_hold"), (@VeyaOutfit, "Characters/Veya/outfit_gown_hold")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_worried")]
  say "Каждый год я хотела ему сказать. И каждый год молчала." who: "Вея" id: c8.plate.sorry
    [EN] "Every year I meant to tell him. And every year I kept silent."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Он бы не обиделся. Он любил искать больше, чем находить." who: "Хранитель" id: c8.plate.forgive
    [EN] "He wouldn't have minded. He loved the looking more than the finding."
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaBody, "Characters/Veya/body"), (@VeyaOutfit, "Characters/Veya/outfit_gown")]
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_neutral")]
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_neutral")]
  say "Бабушка знала, что я окажусь здесь?" who: "Ира" id: c8.marta
    [EN] "Did Grandmother know I'd end up here?"
  say "Она надеялась. Это больше, чем знать." who: "Вея" id: c8.marta.veya
    [EN] "She hoped so. That is more than knowing."
  ShowResourceStage Stage: @Ira Time: 0.3 Parts: [(@IraFace, "Characters/Ira/face_determined")]
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body_hold"), (@IraOutfit, "Characters/Ira/outfit_dress_hold")]
  ShowIllustration Picture: "Illustrations/climax" Time: 0.8
  say "Здесь, под лампой, сходятся все нити. Карта в твоих руках. Решать тебе." who: "Вея" id: c8.decide
    [EN] "Here, under the lamp, all the threads meet. The chart is in your hands. The choice is yours."
  say "А если я выберу неправильно?" who: "Ира" id: c8.wrong
    [EN] "And if I choose wrongly?"
  say "Неправильного выбора здесь нет. Есть только тот, с которым тебе жить." who: "Вея" id: c8.live
    [EN] "There is no wrong choice here. There is only the one you will live with."
  say "Марта тоже стояла здесь когда-то. И выбрала дорогу." who: "Хранитель" id: c8.live.keeper
    [EN] "Marta stood here once too. And she chose the road."
  say "Какую дорогу?" who: "Ира" id: c8.road
    [EN] "Which road?"
  say "Ту, что ведёт отсюда. Она ушла по мосту на рассвете, а мне оставила свою лупу: ей-то она была ни к чему." who: "Хранитель" id: c8.road.keeper
    [EN] "The one that leads away from here. She left across the bridge at dawn and gave me her magnifying glass: she never needed it herself."
  if $Pieces >= 3
    say "Карта почти целая. Её хватит, чтобы соткать узор заново." who: "Хранитель" id: c8.enough
      [EN] "The chart is nearly whole. It is enough to weave the pattern anew."
  else
    say "Карта неполная. Соткать по ней весь узор не выйдет, но дорогу она покажет." who: "Хранитель" id: c8.short
      [EN] "The chart is incomplete. You can't weave the whole pattern from it, but it will show the way."
  end
  if $Pieces >= 3
    menu "Соткать узор заново" EndingWeaver id: c8.weave
      [EN] "Weave the pattern anew"
  end
  menu "Уйти с картой в дорогу" EndingWanderer id: c8.wander
    [EN] "Take the chart and go on the road"
  menu "Остаться ученицей хранителя" EndingApprentice id: c8.stay
    [EN] "Stay as the keeper's apprentice"

block EndingWeaver
  HideIllustration Time: 0.8
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_dress")]
  set $EndWeaver = true
  SaveGameVariable "end_weaver" $EndWeaver
  PlaySoundCommand "Sounds/hex_win"
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraFace, "Characters/Ira/face_smile")]
  ShowResourceStage Stage: @Veya Time: 0.4 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Ира расстилает карту под лампой, и свет маяка проходит сквозь каждый шестиугольник." id: e1.light
    [EN] "Ira spreads the chart out under the lamp, and the lighthouse beam passes through every hexagon."
  say "Нити вспыхивают над городом. Швы стягиваются, кварталы встают на свои места." id: e1.threads
    [EN] "Threads flare over the town. The seams draw tight, and the quarters settle into place."
  say "Сто лет назад это сделала я. Теперь ткачиха — ты." who: "Вея" id: e1.weaver
    [EN] "A hundred years ago I was the one who did this. Now you are the weaver."
  say "А ты? Что будет с тобой, когда узор больше не нужно стеречь?" who: "Ира" id: e1.ira
    [EN] "And you? What becomes of you when the pattern no longer needs guarding?"
  say "Я наконец высплюсь. Сто лет не спала, всё слушала нити." who: "Вея" id: e1.rest
    [EN] "I shall finally get some sleep. A hundred years without it, listening to the threads."
  say "Вея садится на ступеньку под лампой, кладёт голову на колени и впервые за сто лет закрывает глаза." id: e1.sleep
    [EN] "Veya sits down on a step under the lamp, rests her head on her knees and, for the first time in a hundred years, closes her eyes."
  ShowResourceStage Stage: @Veya Time: 1.0 Hide: true
  SetActive @Sparkles false
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/town_morning" Time: 1.5
  PlayMusicCommand "Sounds/Music/ending"
  StopAmbience
  say "Утром в городе находится пропавший переулок, а пекарь впервые за месяц открывает лавку вовремя." id: e1.morning
    [EN] "In the morning the lost lane turns up again, and for the first time in a month the baker opens on time."
  say "В переулке за пекарней снова сушится бельё, и мальчишка, который неделю ходил в обход, бежит напрямик." id: e1.lane
    [EN] "Washing hangs out again in the lane behind the bakery, and a boy who went the long way round for a week runs straight through."
  say "Отец бы не поверил. А Марта поверила бы сразу." who: "Хранитель" id: e1.keeper
    [EN] "My father wouldn't have believed it. Marta would have, at once."
  say "Придётся перерисовать все карты в лавке. Впервые за сорок лет — с удовольствием." who: "Хранитель" id: e1.redraw
    [EN] "I'll have to redraw every chart in the shop. For the first time in forty years, with pleasure."
  ShowIllustration Picture: "Illustrations/ending_weaver" Time: 0.8
  say "Концовка «Ткачиха»." id: e1.title
    [EN] "Ending: “The Weaver”."
  call FinishStory

block EndingWanderer
  HideIllustration Time: 0.8
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_dress")]
  set $EndWanderer = true
  SaveGameVariable "end_wanderer" $EndWanderer
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraOutfit, "Characters/Ira/outfit_raincoat"), (@IraFace, "Characters/Ira/face_neutral")]
  say "Я возьму карту с собой. В других городах тоже расходятся швы, и кто-то должен о них узнать." who: "Ира" id: e2.roll
    [EN] "I'll take the chart with me. In other towns the seams are coming apart too, and someone has to learn of them."
  say "Ты уходишь, как Марта. Она тоже сворачивала карту трубочкой и прятала за пазуху." who: "Вея" id: e2.marta
    [EN] "You are leaving the way Marta did. She too rolled her chart into a tube and tucked it inside her coat."
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperFace, "Characters/Keeper/face_sad")]
  say "Дорога длинная. Возвращайся, когда карта подскажет." who: "Хранитель" id: e2.road
    [EN] "The road is long. Come back when the chart tells you to."
  say "И береги её от дождя. Марта всегда забывала." who: "Хранитель" id: e2.rain
    [EN] "And keep it out of the rain. Marta always forgot."
  say "Я буду вам писать. По три строчки, под Новый год." who: "Ира" id: e2.write
    [EN] "I'll write to you. Three lines, at New Year."
  ShowResourceStage Stage: @Keeper Time: 0.3 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Пиши по четыре. Старику можно и побольше." who: "Хранитель" id: e2.four
    [EN] "Make it four. An old man is allowed a little more."
  say "Нити есть в каждом городе. Я найду тебя, когда понадоблюсь." who: "Вея" id: e2.veya
    [EN] "There are threads in every town. I will find you when I am needed."
  say "Начни с Солёной Гавани. Там швы текут, как воск на солнце." who: "Вея" id: e2.haven
    [EN] "Start with Salt Haven. The seams there run like wax in the sun."
  ShowResourceStage Stage: @Veya Time: 0.8 Hide: true
  ShowResourceStage Stage: @Keeper Time: 0.8 Hide: true
  SetActive @Sparkles false
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/bridge_dawn" Time: 1.5
  PlayMusicCommand "Sounds/Music/ending"
  PlayAmbience "Sounds/Ambience/river"
  say "На рассвете Ира уходит по мосту, и маяк долго светит ей вслед." id: e2.dawn
    [EN] "At dawn Ira leaves across the bridge, and the lighthouse shines after her for a long time."
  say "За мостом дорога раздваивается. На камне у развилки кто-то нацарапал свежий шестиугольник: Иру уже ждут в другом городе." id: e2.fork
    [EN] "Beyond the bridge the road forks. On a stone at the fork someone has scratched a fresh hexagon: Ira is already expected in another town."
  ShowIllustration Picture: "Illustrations/ending_wanderer" Time: 0.8
  say "Концовка «Странница»." id: e2.title
    [EN] "Ending: “The Wanderer”."
  call FinishStory

block EndingApprentice
  HideIllustration Time: 0.8
  ShowResourceStage Stage: @Ira Time: 0.4 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_dress")]
  set $EndApprentice = true
  SaveGameVariable "end_apprentice" $EndApprentice
  ShowResourceStage Stage: @Keeper Time: 0.4 Parts: [(@KeeperFace, "Characters/Keeper/face_smile")]
  say "Научите меня читать карты. Я хочу понимать швы, а не только искать их." who: "Ира" id: e3.ask
    [EN] "Teach me to read charts. I want to understand the seams, not just look for them."
  say "Лавке давно нужен кто-то молодой. Завтра в семь, и не опаздывай." who: "Хранитель" id: e3.seven
    [EN] "The shop has needed someone young for a long time. Tomorrow at seven, and don't be late."
  say "Буду ровно в семь. С зонтом." who: "Ира" id: e3.umbrella
    [EN] "I'll be there at seven sharp. With an umbrella."
  say "Зонт оставь дома. Карты читают лицом к дождю." who: "Хранитель" id: e3.keeper
    [EN] "Leave the umbrella at home. Charts are read facing the rain."
  say "Тогда и плащ не нужен?" who: "Ира" id: e3.coat
    [EN] "Then I don't need a coat either?"
  say "Плащ нужен. Промокшая ученица простужается, а простуженная путает кварталы." who: "Хранитель" id: e3.coat.keeper
    [EN] "You do need a coat. A soaked apprentice catches cold, and one with a cold mixes up the quarters."
  say "И вот ещё. Лупа Марты. Надеюсь, скоро и тебе она станет ни к чему." who: "Хранитель" id: e3.glass
    [EN] "And one more thing: Marta's magnifying glass. I hope you'll soon have no need of it either."
  ShowResourceStage Stage: @Veya Time: 0.3 Parts: [(@VeyaFace, "Characters/Veya/face_smile")]
  say "Вея улыбается и растворяется в луче маяка. Город будет держаться, пока его помнят." id: e3.veya
    [EN] "Veya smiles and fades into the lighthouse beam. The town will hold for as long as it is remembered."
  ShowResourceStage Stage: @Veya Time: 1.2 Hide: true
  SetActive @Sparkles false
  ShowResourceImage rUiImage: @Background SpritePath: "Backgrounds/shop_morning" Time: 1.2
  PlayMusicCommand "Sounds/Music/ending"
  StopAmbience
  SetActive @Poster true
  PlaySoundCommand "Sounds/page"
  ShowResourceStage Stage: @Ira Time: 0.6 Parts: [(@IraBody, "Characters/Ira/body"), (@IraOutfit, "Characters/Ira/outfit_sweater"), (@IraFace, "Characters/Ira/face_smile"), (@IraHair, "Characters/Ira/hair")]
  ShowResourceStage Stage: @Keeper Time: 0.6 Parts: [(@KeeperBody, "Characters/Keeper/body"), (@KeeperOutfit, "Characters/Keeper/outfit_apron"), (@KeeperFace, "Characters/Keeper/face_smile"), (@KeeperHair, "Characters/Keeper/hair")]
  say "Назавтра ровно в семь Ира стучит в дверь лавки. Над прилавком уже висит второй фартук, поменьше." id: e3.apron
    [EN] "The next day at seven sharp Ira knocks at the shop door. A second apron, a smaller one, already hangs above the counter."
  say "На первой карте, которую она рисует сама, переулок у пекарни стоит на своём месте. Утром он там и оказывается." id: e3.lane
    [EN] "On the first chart she draws herself, the lane by the bakery is where it belongs. In the morning, that is where it turns up."
  ShowIllustration Picture: "Illustrations/ending_apprentice" Time: 0.8
  say "Концовка «Ученица»." id: e3.title
    [EN] "Ending: “The Apprentice”."
  call FinishStory

# After any ending: the story starts over next time, and the endings screen shows what was found.
block FinishStory
  set $Chapter = 0
  set $Trust = 0
  set $Pieces = 0
  call Checkpoint wait
  call CountEndings wait
  call ClearStage wait
  StopAmbience
  Invoke @MainMenu ShowEndings
